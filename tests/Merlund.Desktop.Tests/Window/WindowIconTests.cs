/*
 * Starts the real game on a virtual screen and reads the window's icon property from outside,
 * through the xprop tool. The test waits for a log line, looks the window up by its title with
 * xdotool, then searches the text xprop prints for four sizes. The temporary folder holds the
 * game's data directory and is deleted when the test ends.
 */
using System.Diagnostics;

namespace Merlund.Desktop.Tests.Window;

public sealed class WindowIconTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [MouseWindowFact]
    public void The_window_carries_the_games_icon_at_the_sizes_title_bars_pick_from()
    {
        Assert.True(WindowEnvironment.CanDriveMouse, WindowEnvironment.MouseMissingMessage);
        using var screen = VirtualScreen.Start();
        using var program = RunningProgram.Start(screen.Display, ["--data-dir", Path.Combine(_folder, "data")]);
        program.WaitForLine("sprite atlas packed", TimeSpan.FromSeconds(40));
        // Waits (--sync) for a window with exactly that title; the ids come one per line and the
        // first is taken.
        var window = new Xdotool(screen.Display).Run("search", "--sync", "--name", "^Merlund$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        var icon = Xprop(screen.Display, window, "_NET_WM_ICON");

        Assert.StartsWith("_NET_WM_ICON(CARDINAL) =", icon);
        foreach (var size in new[] { 16, 32, 48, 64 })
        {
            Assert.Contains($"Icon ({size} x {size}):", icon);
        }
    }

    private static string Xprop(string display, string window, string property)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-display", display, "-id", window, property })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xprop did not start");
        // Reading starts before the wait: xprop would block on a full pipe that nobody empties,
        // and so never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "xprop did not finish");
        return output.Result;
    }
}
