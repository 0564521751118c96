namespace Merlund.Desktop.Tests.Window;

/// <summary>Where a test can open a real window: a virtual X server through xvfb-run, or the display the tests run on.</summary>
public static class WindowEnvironment
{
    public const string MissingMessage =
        "no window can be opened: xvfb-run is not on PATH and DISPLAY is not set (install the Debian package xvfb)";

    public const string MouseMissingMessage =
        "no virtual X server to drive a mouse on: Xvfb or xdotool is not on PATH (install the Debian packages xvfb and xdotool)";

    /// <summary>On CI a missing display is a broken machine, not a reason to skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Preferred over DISPLAY: a private screen keeps window managers from resizing the window.</summary>
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => XvfbRun is not null || HasDisplay;

    /// <summary>The virtual X server itself, for tests that share one screen between the program and xdotool.</summary>
    public static string? Xvfb => FindOnPath("Xvfb");

    public static string? Xdotool => FindOnPath("xdotool");

    /// <summary>Never the tester's own display: moving its mouse would fight the person at it.</summary>
    public static bool CanDriveMouse => Xvfb is not null && Xdotool is not null;

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
