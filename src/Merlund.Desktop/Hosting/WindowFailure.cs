namespace Merlund.Desktop.Hosting;

/// <summary>The one line a player reads when the window could not be opened.</summary>
public static class WindowFailure
{
    /// <param name="noDisplay">True when the windowing layer could not start (no display reached); false when it
    /// started but gave no window with a GL context.</param>
    public static string Describe(bool noDisplay)
    {
        if (!noDisplay)
        {
            return "no OpenGL 3.3 context could be created (are the graphics drivers installed?)";
        }
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return (string.IsNullOrEmpty(x11), string.IsNullOrEmpty(wayland)) switch
        {
            (false, _) => $"no display could be opened (DISPLAY is '{x11}': is that display running?)",
            (true, false) => $"no display could be opened (WAYLAND_DISPLAY is '{wayland}': is that display running?)",
            _ => "no display could be opened (is DISPLAY or WAYLAND_DISPLAY set?)",
        };
    }
}
