using System.Runtime.InteropServices;
using Merlund.Content.Art;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Icons;

/// <summary>Gives the open window the game's icon, at the sizes title bars and task switchers pick from.</summary>
public static class WindowIcon
{
    /// <summary>
    /// Paints the icon on a worker, so the window's thread need not wait for it: it can begin before the window opens,
    /// which takes longer; a start after the first reads it from the cache folder. None on macOS, where a window has
    /// no icon of its own and the app bundle's is shown.
    /// </summary>
    /// <param name="cacheFolder">Where the painted icon is kept between starts; null for nowhere.</param>
    public static Task<Picture[]> Paint(string? cacheFolder, Log log) =>
        OperatingSystem.IsMacOS() ? Task.FromResult<Picture[]>([]) : Task.Run(() => PaintOrRead(cacheFolder is null ? null : new IconCache(cacheFolder, log)));

    /// <summary>The icon's pictures at the window's sizes, from the cache when this build painted them there before.</summary>
    public static Picture[] PaintOrRead(IconCache? cache)
    {
        if (cache?.TryLoad(AppIcon.WindowSizes, Build) is { } cached)
        {
            return cached;
        }
        var painted = AppIcon.WindowSizes.Select(AppIcon.Paint).ToArray();
        cache?.Store(painted, Build);
        return painted;
    }

    /// <summary>The builds of the icon's code and of the painting code it uses: another of either may paint other pixels.</summary>
    public static Guid Build
    {
        get
        {
            Span<byte> icon = stackalloc byte[16];
            Span<byte> painting = stackalloc byte[16];
            typeof(AppIcon).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(icon);
            typeof(Painting).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(painting);
            for (var i = 0; i < icon.Length; i++)
            {
                icon[i] ^= painting[i];
            }
            return new Guid(icon);
        }
    }

    /// <summary>Gives the open window the icon <see cref="Paint"/> paints, once it is painted.</summary>
    public static unsafe void Set(Task<Picture[]> painting)
    {
        var pictures = painting.GetAwaiter().GetResult();
        if (pictures.Length == 0)
        {
            return;
        }
        var images = stackalloc Image[pictures.Length];
        var pinned = new GCHandle[pictures.Length];
        try
        {
            for (var i = 0; i < pictures.Length; i++)
            {
                pinned[i] = GCHandle.Alloc(pictures[i].Rgba, GCHandleType.Pinned);
                images[i] = Image(pictures[i], pinned[i].AddrOfPinnedObject());
            }
            // The windowing layer copies the pixels before this returns.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var handle in pinned)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }

    private static unsafe Image Image(Picture picture, nint pixels) => new()
    {
        Data = (void*)pixels,
        Width = picture.Width,
        Height = picture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
