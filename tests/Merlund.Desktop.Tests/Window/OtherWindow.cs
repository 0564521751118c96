/*
 * Runs a small Python script as a child process that opens a window on the given X display and
 * holds it there. Open starts the process and hands it to the instance, which owns it until
 * Dispose kills it; the window goes with the script's connection.
 */
using System.Diagnostics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>A plain X window of another program, titled "Other", to move the focus to; closed on dispose.</summary>
public sealed class OtherWindow : IDisposable
{
    private const string Script = """
        import sys, time
        from Xlib import X, display
        d = display.Display(sys.argv[1])
        s = d.screen()
        w = s.root.create_window(0, 0, 120, 80, 0, s.root_depth, X.InputOutput, X.CopyFromParent, background_pixel=s.white_pixel)
        w.set_wm_name('Other')
        w.map()
        d.flush()
        while True:
            time.sleep(0.2)
            while d.pending_events():
                d.next_event()
        """;

    private readonly Process _process;

    private OtherWindow(Process process) => _process = process;

    public static OtherWindow Open(string display)
    {
        var start = new ProcessStartInfo(WindowEnvironment.SystemPython) { UseShellExecute = false, RedirectStandardError = true };
        // After -c and the script, the display becomes sys.argv[1]; separate arguments spare the
        // multi-line script any quoting.
        foreach (var arg in new[] { "-c", Script, display })
        {
            start.ArgumentList.Add(arg);
        }
        return new OtherWindow(Process.Start(start) ?? throw new InvalidOperationException("the other window did not open"));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }
        // Kill can return before the process has ended, so wait for that before releasing the
        // handle.
        _process.WaitForExit();
        _process.Dispose();
    }
}
