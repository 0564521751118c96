using System.Diagnostics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>A private Xvfb server: the program's window and xdotool's mouse meet on it and nowhere else.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The screen of every test that names none.</summary>
    public const string ScreenSize = "1280x1067";

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Display { get; }

    /// <param name="serverArgs">More arguments for the server, such as "-extension GLX" for a screen without OpenGL.</param>
    public static VirtualScreen Start(params string[] serverArgs) => Sized(ScreenSize, serverArgs);

    /// <param name="size">The screen's width and height, such as "1366x768".</param>
    public static VirtualScreen Sized(string size, params string[] serverArgs)
    {
        var start = new ProcessStartInfo(WindowEnvironment.Xvfb ?? throw new InvalidOperationException(WindowEnvironment.MouseMissingMessage))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: the server picks a free display and writes its number once it accepts clients. A first window
        // takes 90 % of the screen's height: 960 of 1067, the canvas's own size, which the tests' hand counts in.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", size + "x24", "-nolisten", "tcp" }.Concat(serverArgs))
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            server.Kill();
            server.WaitForExit();
            throw new InvalidOperationException($"Xvfb gave no display number (it wrote '{(line.IsCompleted ? line.Result : "nothing")}')");
        }
        return new VirtualScreen(server, ":" + number);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
        }
        _server.WaitForExit();
        _server.Dispose();
    }
}
