/*
 * Puts leaderboard files into a temporary folder and checks how LocalLeaderboards reads, keeps and
 * rewrites them. Damage shows in three places: the entries that survive, a log line starting with
 * [warn], and a copy with a .corrupt- suffix that holds the old text. The folder and the log
 * belong to one test instance, and Dispose deletes the folder.
 */
using com.Qel.Halvex;
using Merlund.Engine.Diagnostics;

namespace Merlund.Tests.Services;

/// <summary>What the local leaderboards make of damaged files: nothing is overwritten, nothing is silently changed.</summary>
public sealed class LeaderboardFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-boards-").FullName;
    private readonly Log _log = new(writeToStandardError: false);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string BoardsPath => Path.Combine(_folder, LocalLeaderboards.FileName);

    [Fact]
    public void Damaged_leaderboards_set_aside_within_one_second_each_keep_their_own_copy()
    {
        string[] damaged = ["{ first", "{ second", "{ third"];
        foreach (var text in damaged)
        {
            File.WriteAllText(BoardsPath, text);
            // A new instance per round has to meet the damaged file itself. Submit returns true
            // because the damage is moved out of the way and a good file is written, which the
            // next round spoils again.
            Assert.True(new LocalLeaderboards(_folder, _log).Submit("best", 1, DateTime.Now));
        }

        // The rounds follow each other at once, so copies named by the second alone would collide.
        // GetFiles promises no order; sorted ordinally the texts come out as first, second, third,
        // like the array.
        var kept = Directory.GetFiles(_folder, LocalLeaderboards.FileName + ".corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(damaged, kept);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"score\":\"900\",\"date\":\"2026-01-02T00:00:00\"}")]
    [InlineData("{\"score\":1.5,\"date\":\"2026-01-02T00:00:00\"}")]
    [InlineData("{\"score\":900}")]
    [InlineData("{\"score\":900,\"date\":\"yesterday\"}")]
    [InlineData("null")]
    [InlineData("7")]
    public void A_damaged_leaderboard_entry_is_named_in_a_warning_dropped_and_the_file_kept_aside(string bad)
    {
        // The good entry of 300 shares the array with the bad one, so dropping the whole board
        // would fail the test as surely as keeping the bad entry.
        var text = "{\"version\":1,\"boards\":{\"best\":[{\"score\":300,\"date\":\"2026-01-01T00:00:00\"}," + bad + "]}}";
        File.WriteAllText(BoardsPath, text);

        var boards = new LocalLeaderboards(_folder, _log);

        Assert.Equal(300, Assert.Single(boards.Entries("best")).score);
        Assert.Contains(_log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains("'best'", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, LocalLeaderboards.FileName + ".corrupt-*"))));
    }

    [Fact]
    public void A_board_stored_twice_is_named_in_a_warning_and_the_file_kept_aside()
    {
        var text = "{\"version\":1,\"boards\":{\"best\":[{\"score\":300,\"date\":\"2026-01-01T00:00:00\"}],"
            + "\"best\":[{\"score\":500,\"date\":\"2026-01-01T00:00:00\"}]}}";
        File.WriteAllText(BoardsPath, text);

        var boards = new LocalLeaderboards(_folder, _log);

        // The later of the two boards wins: 500 is kept and 300 is gone from memory, though both
        // remain in the copy set aside.
        Assert.Equal(500, Assert.Single(boards.Entries("best")).score);
        Assert.Contains(_log.Recent, line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains("'best'", StringComparison.Ordinal)
            && line.Contains("twice", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, LocalLeaderboards.FileName + ".corrupt-*"))));
    }

    [Fact]
    public void A_failing_leaderboard_write_warns_once_per_outage()
    {
        var boards = new LocalLeaderboards(_folder, _log);
        // Read while the path is still free, so the warnings counted below come from writing and
        // not from loading.
        Assert.Empty(boards.Entries("best"));
        // A folder that is not empty where the file goes: every write fails, even for root.
        Directory.CreateDirectory(Path.Combine(BoardsPath, "in the way"));

        for (var score = 1; score <= 20; score++)
        {
            Assert.False(boards.Submit("best", score, DateTime.Now));
        }
        Assert.Single(Warnings());

        Directory.Delete(BoardsPath, recursive: true);
        // One successful write ends the outage, so the next failure warns anew: one warning for
        // scores 1 to 20 and one for 31 and 32 make the two expected.
        Assert.True(boards.Submit("best", 30, DateTime.Now));
        // The successful write left a file at this path, and a directory of the same name cannot
        // be created until it is gone.
        File.Delete(BoardsPath);
        Directory.CreateDirectory(Path.Combine(BoardsPath, "in the way"));
        Assert.False(boards.Submit("best", 31, DateTime.Now));
        Assert.False(boards.Submit("best", 32, DateTime.Now));

        Assert.Equal(2, Warnings().Count);
    }

    private List<string> Warnings() => _log.Recent.Where(line => line.StartsWith("[warn]", StringComparison.Ordinal)).ToList();
}
