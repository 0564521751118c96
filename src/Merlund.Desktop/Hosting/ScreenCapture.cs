using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>Writes what has been drawn this frame to a PNG file; called before the frame is shown.</summary>
public static class ScreenCapture
{
    public static bool Save(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        // Items still waiting in the batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
    }
}
