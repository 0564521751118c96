using com.Qel.Halvex;
using Merlund.Engine.Storage;
using Merlund.Hosting;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>Pipes and oversized files in place of the game's stores: the start never hangs, the file is left alone and the game plays on.</summary>
public sealed class PipeAndDeviceStoreTests : IDisposable
{
    // Far above any real start: only a hang reaches it.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("merlund-special-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> StoreNames => new()
    {
        DataDirectory.PreferencesFile,
        DataDirectory.EncryptedPreferencesFile,
        DataDirectory.EncryptionKeyFile,
        LocalLeaderboards.FileName,
    };

    [Theory]
    [MemberData(nameof(StoreNames))]
    public void A_pipe_in_place_of_a_store_warns_once_is_left_in_place_and_the_game_plays_on(string name)
    {
        var path = Path.Combine(_folder, name);
        PipesAndLinks.MakePipe(path);

        List<string>? warnings = null;
        // A thread of its own, so a hang is seen and left behind rather than holding the test.
        var player = new Thread(() =>
        {
            using var game = HeadlessGame.Start(new GameOptions { DataDirectory = _folder, Seed = 1 });
            game.World.Preferences.SetInt("coin", 55);
            game.Step();
            new LocalLeaderboards(_folder, game.Log).Submit("best", 120, DateTime.Now);
            game.Step();
            warnings = game.Log.Recent.Where(line => line.StartsWith("[warn]", StringComparison.Ordinal) && line.Contains(path, StringComparison.Ordinal)).ToList();
        }) { IsBackground = true };
        player.Start();

        Assert.True(player.Join(HangLimit), $"the game hung on a pipe as {name}");
        Assert.Contains("not a plain file", Assert.Single(warnings!), StringComparison.Ordinal);
        Assert.Equal("fifo", PipesAndLinks.KindOf(path));
    }

    [Fact]
    public void An_oversized_leaderboard_file_is_set_aside_unread()
    {
        var path = Path.Combine(_folder, LocalLeaderboards.FileName);
        // Valid, so only its size keeps it out.
        var board = "{\"version\":1,\"boards\":{\"best\":[{\"score\":900,\"date\":\"2026-01-01T00:00:00\"}]}}";
        File.WriteAllText(path, board + new string(' ', (int)LocalLeaderboards.MaxBytes + 1 - board.Length));
        var log = new Engine.Diagnostics.Log(writeToStandardError: false);

        var boards = new LocalLeaderboards(_folder, log);
        Assert.True(boards.Submit("best", 7, DateTime.Now));

        var aside = Assert.Single(Directory.GetFiles(_folder, LocalLeaderboards.FileName + ".corrupt-*"));
        Assert.Equal(LocalLeaderboards.MaxBytes + 1, new FileInfo(aside).Length);
        Assert.Equal(7, Assert.Single(new LocalLeaderboards(_folder, log).Entries("best")).score);
    }
}
