/*
 * Runs the game in a window to its end and reads what it leaves on disk and on standard error. One
 * test makes two normal runs over the same data folder and checks the current log and the one kept
 * from the run before; the other forces an error through an environment variable and follows the
 * path printed on standard error to the crash report. Both work in a temporary folder removed on
 * dispose.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Merlund.Desktop.Tests.Window;

/// <summary>What a player can attach to a bug report: the log file of the last two runs and the report an error leaves.</summary>
public sealed class LogFileWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the two tests never share a folder or its
    /// logs.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-logfile-").FullName;

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Each_run_writes_a_log_file_that_opens_with_the_version_and_machine_and_keeps_the_run_before()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var version = typeof(LogFileWindowTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        // Both runs must use the same data folder, and their frame counts differ so the files can
        // be told apart: Log.txt must report 6 frames, Log.1.txt 5.
        var first = DesktopProgram.Run(["--data-dir", Data, "--frames", "5"], inWindow: true);
        var second = DesktopProgram.Run(["--data-dir", Data, "--frames", "6"], inWindow: true);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Describe() + second.Describe());
        var log = File.ReadAllLines(Path.Combine(Data, "Log.txt"));
        // The version is escaped because its dots, or a plus sign, would otherwise act as regex
        // operators.
        Assert.Matches($@"^Merlund {Regex.Escape(version)}; .+; \.NET \d+\.\d+\.\d+; display \d+ x \d+; started ", log[0]);
        Assert.Contains(log, line => line.Contains("[info] ran 6 frames", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(Path.Combine(Data, "Log.1.txt")), line => line.Contains("ran 5 frames", StringComparison.Ordinal));
        // The window and sound libraries' own lines stay in the file; the terminal shows only the game's.
        Assert.All(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("[", line));
        Assert.DoesNotContain("ALSA", second.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("[detail]", second.Error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void An_error_mid_run_leaves_a_crash_report_with_the_stack_the_last_log_lines_and_the_recording()
    {
        Assert.True(WindowEnvironment.CanOpenWindow, WindowEnvironment.MissingMessage);
        var recording = Path.Combine(_folder, "run.replay");

        // No --frames here: the run has to end by the error at frame 20, which exit code 1 then
        // confirms.
        var run = DesktopProgram.Run(["--data-dir", Data, "--record", recording], inWindow: true,
            new Dictionary<string, string?> { ["MERLUND_CRASH_AT_FRAME"] = "20" });

        Assert.True(run.ExitCode == 1, run.Describe());
        // Multiline lets ^ and $ match at one line within the whole error output; group 1 captures
        // the report's path.
        var said = Regex.Match(run.Error, @"^Merlund: the game stopped on an error \(.+\); a report for a bug report is in (.+crash-\d{8}-\d{6}\.txt)$", RegexOptions.Multiline);
        Assert.True(said.Success, run.Describe());
        var path = said.Groups[1].Value;
        Assert.Equal(Data, Path.GetDirectoryName(path));
        var report = File.ReadAllText(path);
        Assert.Contains("System.InvalidOperationException: MERLUND_CRASH_AT_FRAME asked for an error at frame 20", report, StringComparison.Ordinal);
        Assert.Contains("at Merlund.Desktop.Hosting.WindowHost.Run", report, StringComparison.Ordinal);
        Assert.Contains("[info] scene 'Menu' loaded", report, StringComparison.Ordinal);
        Assert.Contains("--- the replay being recorded", report, StringComparison.Ordinal);
        Assert.Contains(File.ReadAllLines(recording)[0], report, StringComparison.Ordinal);
    }
}
