/*
 * Starts one xdotool process per command, with the display set for that process alone, and turns a
 * timeout or a non-zero exit into a test failure. Geometry builds on Run and parses its output
 * into numbers, which tests use to turn window points into screen points.
 */
using System.Diagnostics;

namespace Merlund.Desktop.Tests.Window;

/// <summary>Runs xdotool against one X display and hands back what it printed.</summary>
public sealed class Xdotool(string display)
{
    public string Run(params string[] args)
    {
        var start = new ProcessStartInfo(WindowEnvironment.Xdotool ?? throw new InvalidOperationException(WindowEnvironment.MouseMissingMessage))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        // Both streams are read while the process runs; if nobody emptied them, a full pipe could
        // block xdotool until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>The window's position and size on the screen, from getwindowgeometry.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        // The output has one KEY=value pair per line, so "X=370" gives 370 under "X". Each value
        // kept must be an integer, and a missing key throws in the return below.
        var values = Run("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
