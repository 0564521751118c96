using System.Runtime.InteropServices;
using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Icons;

/// <summary>Gives the open window the game's icon, at the sizes title bars and task switchers pick from.</summary>
public static class WindowIcon
{
    public static unsafe void Set()
    {
        // A macOS window has no icon of its own: the app bundle's icon is shown.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }
        var pictures = AppIcon.WindowSizes.AsParallel().AsOrdered().Select(AppIcon.Paint).ToArray();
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
