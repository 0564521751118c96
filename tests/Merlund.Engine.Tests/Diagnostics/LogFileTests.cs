/*
 * Checks the log and the file it can be attached to, using real files in a temporary folder that
 * goes when the test ends. A log starts in memory, LogFile.Open prepares the file and moves the
 * last run's text to the previous name, and WriteTo joins the two. The tests read both files back
 * to check their order, size and content.
 */
using Merlund.Engine.Diagnostics;

namespace Merlund.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Current => Path.Combine(_folder, LogFile.FileName);
    private string Previous => Path.Combine(_folder, LogFile.PreviousFileName);

    [Fact]
    public void A_file_attached_late_gets_the_header_then_every_line_so_far_with_its_time_and_the_run_before_is_kept()
    {
        File.WriteAllText(Current, "the run before\n");
        var log = new Log(writeToStandardError: false);
        log.Info("before the file");

        // The block disposes the file before the asserts read it. The file left by the earlier run
        // must already be there when Open is called, or there would be nothing to keep.
        using (var file = LogFile.Open(_folder, "Merlund 9.9.9; test", out var error)!)
        {
            Assert.Empty(error);
            log.WriteTo(file);
            log.Detail("after the file");
        }

        var lines = File.ReadAllLines(Current);
        Assert.Equal("Merlund 9.9.9; test", lines[0]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[info\] before the file$", lines[1]);
        Assert.EndsWith(" [detail] after the file", lines[2]);
        Assert.Equal("the run before\n", File.ReadAllText(Previous));
        Assert.Equal(log.FilePath, Current);
    }

    [Fact]
    public void A_run_that_writes_more_than_the_limit_rolls_over_and_no_file_passes_the_limit()
    {
        var log = new Log(writeToStandardError: false);
        using var file = LogFile.Open(_folder, "header", out _)!;
        log.WriteTo(file);
        var line = new string('x', 1000);

        for (var i = 0; i < 1500; i++)
        {
            // A line takes about 1,026 characters with its time, level and number, so 1,500 of
            // them come to roughly 1.5 million, which must exceed the limit for a rollover to
            // happen.
            log.Info($"{i} {line}");
        }

        Assert.InRange(new FileInfo(Current).Length, 1, LogFile.Limit);
        // A rollover comes when the next line no longer fits, so the full file ends within about
        // one line of the limit; 2000 leaves room for that.
        Assert.InRange(new FileInfo(Previous).Length, LogFile.Limit - 2000, LogFile.Limit);
        var current = File.ReadAllLines(Current);
        Assert.Equal("header", current[0]);
        Assert.EndsWith("the earlier lines of this run are in Log.1.txt", current[1]);
        Assert.Contains(" [info] 1499 ", current[^1]);
    }

    [Fact]
    public void A_folder_that_refuses_the_file_gives_a_reason_instead_of_an_error()
    {
        // An ordinary file stands where the folder should be, so no log file can be created under
        // it.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file, not a folder");

        var file = LogFile.Open(blocked, "header", out var error);

        Assert.Null(file);
        Assert.Contains("Log.txt", error);
    }

    [Fact]
    public void Held_terminal_lines_are_still_kept_and_a_detail_line_never_reaches_the_terminal()
    {
        var log = new Log(writeToStandardError: false);
        log.HoldTerminal();
        log.Info("held");
        log.Detail("native");
        log.ReleaseTerminal(print: false);

        Assert.Equal(["[info] held", "[detail] native"], log.Last(5));
    }
}
