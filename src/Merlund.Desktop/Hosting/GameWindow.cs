using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>Opening the window the game is drawn in, and where its assets are; shared by the program and the benchmark.</summary>
public static class GameWindow
{
    public const string Title = "Merlund";

    /// <summary>The assets folder copied beside the program.</summary>
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Opens a window the size of the virtual screen.</summary>
    /// <param name="resizable">Whether the player may resize it (down to a quarter of the virtual screen).</param>
    /// <param name="targetFps">The frame cap; 0 for none.</param>
    /// <returns>False when no window could be opened (no display, or no GL context): nothing else may then be asked of the window.</returns>
    public static bool Open(string title, bool resizable, int targetFps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High-DPI aware: on a scaled desktop the drawing buffer has the monitor's own pixels, not a blurry enlargement.
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | (resizable ? ConfigFlags.ResizableWindow : 0));
        Raylib.InitWindow(Letterbox.VirtualWidth, Letterbox.VirtualHeight, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        if (resizable)
        {
            Raylib.SetWindowMinSize(Letterbox.VirtualWidth / 4, Letterbox.VirtualHeight / 4);
        }
        Raylib.SetTargetFPS(targetFps);
        return true;
    }
}
