using System.Diagnostics;

namespace Merlund.Bench.Tests;

/// <summary>The benchmark run for real, in a window: the game's steady frame there allocates nothing, like the bare loop's.</summary>
public sealed class WindowFrameTests
{
    private const int Frames = BenchOptions.DefaultWindowFrames;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [WindowFact]
    public void A_steady_window_frame_of_the_game_allocates_no_more_than_the_bare_loop_which_allocates_nothing()
    {
        var (exitCode, output, error) = RunBench("--starts", "0", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(exitCode == 0, $"the benchmark exited {exitCode}: {error}");
        // Bytes a frame, averaged over the measured frames and rounded: 0 is under half a byte a frame in all.
        Assert.Equal("0", BytesAFrame(output, BenchReport.BareRow));
        Assert.Equal("0", BytesAFrame(output, BenchReport.SteadyGameRow));
    }

    /// <summary>The bytes column of a window row: after the process CPU, main thread CPU and wall figures.</summary>
    private static string BytesAFrame(string output, string row)
    {
        var line = Assert.Single(output.Split('\n'), l => l.TrimStart().StartsWith(row + " ", StringComparison.Ordinal));
        var figures = line.Trim()[row.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return figures[3];
    }

    private static (int ExitCode, string Output, string Error) RunBench(params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var command = new List<string>();
        if (WindowFactAttribute.XvfbRun is { } xvfbRun)
        {
            start.FileName = xvfbRun;
            command.AddRange(["-a", "-s", "-screen 0 1280x1024x24", dotnet]);
        }
        else
        {
            start.FileName = dotnet;
        }
        command.Add(typeof(BenchRunner).Assembly.Location);
        command.AddRange(args);
        foreach (var arg in command)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, output.Result, "timed out; " + error.Result);
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
