using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Hosting;

/// <summary>
/// Sends the window library's own lines to the game's log as detail lines (the log file, not the terminal), and
/// remembers whether the windowing layer could start, so a window that did not open can be explained in one line.
/// </summary>
public static class RaylibLog
{
    // The native callback is a plain function; the log it feeds is the one of the window the process runs.
    private static Log? _log;

    /// <summary>
    /// Called on the thread opening the window when it cannot be opened, with true when no display was reached and
    /// false when no window with a GL context could be made. The window library goes on after such a failure and
    /// crashes in its first GL call, so this must end the process rather than return.
    /// </summary>
    public static Action<bool>? WindowFailed { get; set; }

    public static unsafe void RouteTo(Log log)
    {
        _log = log;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage((nint)text, (nint)args);
        _log?.Detail($"raylib {(TraceLogLevel)level}: {message}");
        if (Failure(message) is { } noDisplay)
        {
            WindowFailed?.Invoke(noDisplay);
        }
    }

    // What each fatal report of the windowing layer means: true for no display, false for no GL context
    // (65542: no OpenGL at all, 65543: not the version asked for). Raylib crashes before reporting some of them itself.
    private static readonly (string Start, bool NoDisplay)[] Failures =
    [
        ("GLFW: Failed to initialize GLFW", true),
        ("GLFW: Error: 65542 ", false),
        ("GLFW: Error: 65543 ", false),
        ("GLFW: Failed to initialize Window", false),
    ];

    private static bool? Failure(string message) =>
        Failures.FirstOrDefault(failure => message.StartsWith(failure.Start, StringComparison.Ordinal)) is { Start: not null } found
            ? found.NoDisplay
            : null;
}
