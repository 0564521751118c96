/*
 * Checks that player statistics count what happens in a game and that the numbers reach the data
 * folder at the right moments. BoardDriver plays a headless play scene, and OnDisk opens a second
 * PreferenceStore on the same preferences file, so a value held only in memory cannot satisfy an
 * on-disk check. Steps inside a test build on each other, because the counters are running totals.
 * The last test skips the board and feeds scores straight to PlayerStatistics.
 */
using com.Qel.Merlund;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Storage;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

public sealed class PlayerStatisticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with a fixture
    /// of its own and counts from one test do not leak into the next.
    /// </summary>
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>Alternating levels, which never merge.</summary>
    private static int[] Levels(int count) => Enumerable.Range(0, count).Select(i => 1 + i % 2).ToArray();

    [Fact]
    public void A_game_feeds_the_statistics_as_it_goes_and_each_change_is_on_disk_at_the_end_of_its_frame()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        Assert.Equal(1, OnDisk().GamesPlayed);

        // Two 4s merge into a 5, giving one merge and a highest card of 5. The coins for it arrive
        // only later, which is why CoinsEarned is still 0 here and 100 after RunPastCoinStores.
        driver.Stack(1, 4, 4);
        driver.StepUntil(() => driver.Board.B1.SequenceEqual(new[] { 5 }));
        Assert.Equal((1, 5, 0), (OnDisk().Merges, OnDisk().HighestCard, OnDisk().CoinsEarned));
        driver.RunPastCoinStores();
        Assert.Equal(100, OnDisk().CoinsEarned);

        // CoinsEarned goes from 100 to 500, so it grows by the rise of 400 and not by the 500 that
        // was set. The 200 spent afterwards goes to CoinsSpent and leaves CoinsEarned alone.
        driver.Profile.setCoin(500);
        driver.Board.buyCutCard();
        driver.Board.cutCardButton();
        driver.Tap(BoardDriver.UncoveredPartOf(1, 0));
        game.Step();
        var stats = OnDisk();
        Assert.Equal((500, 200, 1), (stats.CoinsEarned, stats.CoinsSpent, stats.BoostersUsed));

        // Ten alternating levels end in a 2, so the dropped 1 cannot merge. It becomes the
        // eleventh card of the column, which ends the game.
        driver.Stack(3, Levels(10));
        driver.Drop(3, 1, afterRelease: 0f);
        driver.StepUntil(() => driver.Panels.restartGame.IsShown);
        game.Run(0.5f);

        stats = OnDisk();
        Assert.Equal((1, 1), (stats.GamesPlayed, stats.GamesFinished));
        Assert.Equal(new[] { driver.Board.score }, stats.LastScores);
        Assert.Equal(driver.Board.score, stats.BestScore);
        // Play time is kept in whole seconds and may trail the world clock, hence the two seconds
        // of slack below.
        Assert.InRange(stats.PlaySeconds, (int)game.World.Time.Now - 2, (int)game.World.Time.Now);
    }

    [Fact]
    public void A_resumed_game_is_not_counted_again_and_a_new_game_over_it_is()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // A card on the board makes the stored game worth resuming, so the play scene offers it
        // again on the next visit.
        driver.Drop(2, 3);
        driver.Panels.buttonExitGame();
        game.Run(0.2f);
        Assert.Equal(VynGameUtils.MenuGameScene, game.World.Scenes.Current);

        game.LoadScene(VynGameUtils.PlayGameScene);
        game.Run(0.2f);
        Assert.True(new BoardDriver(game).Panels.continueOrRestart.IsShown);
        Assert.Equal(1, OnDisk().GamesPlayed);

        // Restarting from the panel begins a second game. The one given up was never played to its
        // end, so GamesFinished stays 0.
        new BoardDriver(game).Panels.buttonRestartGame();
        game.Run(0.2f);
        Assert.Equal(2, OnDisk().GamesPlayed);
        Assert.Equal(0, OnDisk().GamesFinished);
    }

    [Fact]
    public void Time_on_a_panel_such_as_welcome_back_is_no_play_time()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Drop(2, 3);
        driver.Panels.buttonExitGame();
        game.Run(0.2f);
        game.LoadScene(VynGameUtils.PlayGameScene);
        game.Run(0.2f);
        var panels = new BoardDriver(game).Panels;
        Assert.True(panels.continueOrRestart.IsShown);
        var before = driver.Profile.Statistics.PlaySeconds;

        game.Run(20f);
        Assert.Equal(before, driver.Profile.Statistics.PlaySeconds);

        panels.buttonContinue();
        game.Run(5f);
        // Five seconds of play may show as 4 or 5, depending on the fraction of a second already
        // pending before the panel closed.
        Assert.InRange(driver.Profile.Statistics.PlaySeconds - before, 4, 5);
    }

    [Fact]
    public void Play_time_reaches_the_disk_when_a_panel_opens_at_least_every_30_seconds_and_when_the_scene_changes()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var stats = driver.Profile.Statistics;
        game.Run(10f);
        Assert.InRange(stats.PlaySeconds, 9, 10);
        // With 10 seconds in memory the file may hold 4 at most, which shows that play time alone
        // does not trigger a write each frame.
        Assert.True(OnDisk().PlaySeconds < stats.PlaySeconds - 5, "a quiet frame wrote the play time");

        driver.Press("PauseButton");
        Assert.True(driver.Panels.pause.IsShown);
        Assert.Equal(stats.PlaySeconds, OnDisk().PlaySeconds);
        // Past the moment a fresh panel takes no press, so the game really goes on.
        game.Run(0.5f);
        driver.Press("Resume");
        Assert.False(driver.Panels.pause.IsShown);

        // The largest gap between memory and disk, sampled once a second over 70 seconds. It has
        // to reach 20, or writes come too often, and may not pass 31, which is the 30-second limit
        // plus one second.
        var behind = 0;
        for (var second = 0; second < 70; second++)
        {
            game.Run(1f);
            behind = Math.Max(behind, stats.PlaySeconds - OnDisk().PlaySeconds);
        }
        Assert.InRange(behind, 20, 31);

        driver.Panels.buttonExitGame();
        game.Run(0.2f);
        Assert.Equal(VynGameUtils.MenuGameScene, game.World.Scenes.Current);
        Assert.Equal(game.World.Preferences.GetInt(PlayerStatistics.PlaySecondsKey), OnDisk().PlaySeconds);
        // The runs of 10 and 70 seconds make 80, less one for rounding.
        Assert.True(OnDisk().PlaySeconds >= 79);
    }

    [Fact]
    public void The_last_scores_keep_the_twenty_latest_games_oldest_first_and_the_best_stays()
    {
        var stats = new PlayerStatistics(_fixture.Game.World.Preferences);
        // The scores run 10, 20, up to 60, then 0 and round again, since 7 * 10 % 70 is 0. Games 6
        // to 25 are the twenty kept, from 60 to 40. The best stays 60 although the last score is
        // lower, and GamesFinished goes on to 25 past the length of the list.
        for (var score = 1; score <= 25; score++)
        {
            stats.GameFinished(score * 10 % 70);
        }

        Assert.Equal(Enumerable.Range(6, 20).Select(s => s * 10 % 70), stats.LastScores);
        Assert.Equal(60, stats.BestScore);
        Assert.Equal(25, stats.GamesFinished);
    }

    /// <summary>The statistics as a new run would find them in the data folder now, without a clean shutdown.</summary>
    private PlayerStatistics OnDisk() =>
        new(new PreferenceStore(Path.Combine(_fixture.DataDirectory, DataDirectory.PreferencesFile), new Log(writeToStandardError: false)));
}
