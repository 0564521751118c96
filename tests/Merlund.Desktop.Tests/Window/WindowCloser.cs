/*
 * Starts a helper process for each way of ending a program: python with a short Xlib script for
 * the close request, kill for a signal. A helper that fails or takes longer than 20 seconds fails
 * the test. A normal return means only that the helper succeeded, so the caller still has to wait
 * for the program's own exit.
 */
using System.Diagnostics;
using System.Globalization;

namespace Merlund.Desktop.Tests.Window;

/// <summary>Ends a running program the ways a desktop player's system does: a close request to its window, or a signal.</summary>
public static class WindowCloser
{
    // What a window manager sends when its close button is pressed.
    private const string CloseRequest = """
        import sys
        from Xlib import X, display, protocol
        d = display.Display(sys.argv[1])
        w = d.create_resource_object('window', int(sys.argv[2]))
        protocols = d.intern_atom('WM_PROTOCOLS')
        delete = d.intern_atom('WM_DELETE_WINDOW')
        w.send_event(protocol.event.ClientMessage(window=w, client_type=protocols, data=(32, [delete, X.CurrentTime, 0, 0, 0])))
        d.flush()
        """;

    /// <summary>
    /// The script parses the window id with int(), so it must be in decimal.
    /// </summary>
    public static void SendCloseRequest(string display, string window) =>
        Run(WindowEnvironment.SystemPython, "-c", CloseRequest, display, window);

    public static void Signal(int processId, string signal) =>
        Run("kill", "-" + signal, processId.ToString(CultureInfo.InvariantCulture));

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), $"{program} did not finish");
        // With more than two arguments the first two are left out, which keeps the script's text
        // out of the message: a close request shows only display and window, a signal shows both
        // its arguments.
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args.Skip(args.Length > 2 ? 2 : 0))} failed ({process.ExitCode}): {error.Result}");
    }
}
