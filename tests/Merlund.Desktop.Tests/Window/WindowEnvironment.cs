namespace Merlund.Desktop.Tests.Window;

/// <summary>Where a test can open a real window: a virtual X server through xvfb-run, or the display the tests run on.</summary>
public static class WindowEnvironment
{
    public const string MissingMessage =
        "no window can be opened: xvfb-run is not on PATH and DISPLAY is not set (install the Debian package xvfb)";

    /// <summary>On CI a missing display is a broken machine, not a reason to skip.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Preferred over DISPLAY: a private screen keeps window managers from resizing the window.</summary>
    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => XvfbRun is not null || HasDisplay;

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
