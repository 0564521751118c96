using com.Qel.Merlund;
using Merlund.Engine.Storage;
using Merlund.Hosting;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>The game in progress is stored as it is played, so a crash loses at most a second and never pays a reward twice.</summary>
/// <remarks>A crash is what the data folder holds at that moment: it is copied while the game runs, and a new game starts on the copy.</remarks>
public sealed class KeptGameTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);
    private readonly string _crashed = Path.Combine(Path.GetTempPath(), "merlund-crashed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _fixture.Dispose();
        if (Directory.Exists(_crashed))
        {
            Directory.Delete(_crashed, recursive: true);
        }
    }

    private HeadlessGame Game => _fixture.Game;

    private string? StoredText => Game.World.Preferences.GetString("dataJson");

    /// <summary>Copies the data folder as the disk holds it now, stops the game, and starts another on the copy.</summary>
    private HeadlessGame CrashAndStartAgain()
    {
        Directory.CreateDirectory(_crashed);
        // The running game's folder lock is its own, held open; the copy gets a lock of its own when it starts.
        foreach (var file in Directory.GetFiles(_fixture.DataDirectory).Where(f => Path.GetFileName(f) != Merlund.Engine.Storage.DataFolderLock.FileName))
        {
            // The running game holds the folder's lock file; the lock goes with the crashed process.
            if (Path.GetFileName(file) == DataFolderLock.FileName)
            {
                continue;
            }
            File.Copy(file, Path.Combine(_crashed, Path.GetFileName(file)));
        }
        _fixture.Game.Dispose();
        return HeadlessGame.Start(new GameOptions { DataDirectory = _crashed, Seed = 1, FirstScene = VynGameUtils.PlayGameScene });
    }

    [Fact]
    public void Regression_crash_rewind_after_a_crash_the_board_comes_back_with_the_rewards_it_earned_and_no_more()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(1, 2, 4);
        driver.Drop(1, 4);
        driver.RunPastCoinStores();
        Assert.Equal((100, 1), (driver.Profile.coin, driver.Profile.count5));

        using var game = CrashAndStartAgain();
        var back = new BoardDriver(game).Settle();

        Assert.True(back.Panels.continueOrRestart.IsShown);
        back.Panels.buttonContinue();
        game.Run(0.5f);
        Assert.Equal(new[] { 2, 5 }, back.Board.B1);
        Assert.Equal((100, 1), (back.Profile.coin, back.Profile.count5));
    }

    // Drops that never merge and score nothing: nothing else reaches the disk, so only the one-second rule decides.
    [Fact]
    public void The_board_is_stored_at_most_once_a_second_and_only_when_it_changed()
    {
        var driver = new BoardDriver(Game).Settle();
        // Past the start's own writes (the services' configurations), which would take a changed board along.
        Game.Run(3f);
        var stores = new List<double>();
        var last = StoredText;
        void Watch()
        {
            if (StoredText != last)
            {
                (last, stores) = (StoredText, [.. stores, Game.World.Time.RealNow]);
            }
        }
        for (var i = 0; i < 15; i++)
        {
            driver.SetNextLevel(1 + i % 2);
            Watch();
            var card = driver.Board.C2!.Transform.Position;
            Game.PointerDown(new System.Numerics.Vector2(card.X, card.Y));
            Watch();
            Game.PointerMove(driver.ZoneOf(i % 5 + 1));
            for (var frame = 0; frame < 6; frame++)
            {
                Watch();
                Game.Step();
            }
            Game.PointerUp(driver.ZoneOf(i % 5 + 1));
            Watch();
            Game.Step();
            Watch();
        }
        driver.StepUntil(() => { Watch(); return StoredText!.Contains("\"B4\":[2,1,2]", StringComparison.Ordinal); }, maxSeconds: 1.05f);
        var final = StoredText;
        Game.Run(2f);

        Assert.True(stores.Count >= 3, $"stored {stores.Count} times");
        Assert.All(stores.Zip(stores.Skip(1)), pair => Assert.True(pair.Second - pair.First >= ControllButtonPlay.KeepSeconds - 1e-6,
            $"stored at {pair.First:0.000} s and again at {pair.Second:0.000} s"));
        Assert.Equal(final, StoredText);
        Assert.False(Game.World.Preferences.IsDirty);
    }

    // A mission counter reaches the disk in the frame of its merge: the board goes with it, merge included.
    [Fact]
    public void A_merge_s_reward_reaches_the_disk_with_the_board_that_earned_it()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(4, 4);
        Game.Run(0.2f);
        driver.Drop(4, 4, afterRelease: 0f);

        driver.StepUntil(() => driver.Profile.count5 == 1);

        Assert.Contains("\"B4\":[5]", StoredText);
    }
}
