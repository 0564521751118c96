using System.Runtime.InteropServices;
using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Icons;

/// <summary>Gives the open window the game's icon, at the sizes title bars and task switchers pick from.</summary>
public static class WindowIcon
{
    /// <summary>
    /// Paints the icon on a worker, so the window's thread need not wait for it: it can begin before the window opens,
    /// which takes longer. None on macOS, where a window has no icon of its own and the app bundle's is shown.
    /// </summary>
    public static Task<Picture[]> Paint() =>
        OperatingSystem.IsMacOS() ? Task.FromResult<Picture[]>([]) : Task.Run(() => AppIcon.WindowSizes.Select(AppIcon.Paint).ToArray());

    /// <summary>Gives the open window the icon <see cref="Paint"/> paints, once it is painted.</summary>
    public static unsafe void Set(Task<Picture[]> painting)
    {
        var pictures = painting.GetAwaiter().GetResult();
        if (pictures.Length == 0)
        {
            return;
        }
        var images = stackalloc Image[pictures.Length];
        var pinned = pictures.Select(picture => GCHandle.Alloc(picture.Rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            for (var i = 0; i < pictures.Length; i++)
            {
                images[i] = Image(pictures[i], pinned[i].AddrOfPinnedObject());
            }
            // The windowing layer copies the pixels before this returns.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var handle in pinned)
            {
                handle.Free();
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
