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
            Assert.True(new LocalLeaderboards(_folder, _log).Submit("best", 1, DateTime.Now));
        }

        var kept = Directory.GetFiles(_folder, LocalLeaderboards.FileName + ".corrupt-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(damaged, kept);
    }
}
