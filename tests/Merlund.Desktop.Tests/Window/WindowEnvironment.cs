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

    public const string CloseRequestMissingMessage =
        "no way to send a window manager's close request: /usr/bin/python3 lacks the Xlib module (install the Debian package python3-xlib)";

    /// <summary>The system's python, which carries python3-xlib; one earlier on PATH may lack it.</summary>
    public const string SystemPython = "/usr/bin/python3";

    private static readonly Lazy<bool> PythonXlib = new(() => File.Exists(SystemPython) && Exits0(SystemPython, "-c", "import Xlib.display"));

    /// <summary>A close request (WM_DELETE_WINDOW) can be sent, as a window manager's close button does.</summary>
    public static bool CanSendCloseRequest => CanDriveMouse && PythonXlib.Value;

    private static bool Exits0(string program, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = System.Diagnostics.Process.Start(start);
        if (process is null)
        {
            return false;
        }
        process.StandardError.ReadToEnd();
        return process.WaitForExit(TimeSpan.FromSeconds(20)) && process.ExitCode == 0;
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
