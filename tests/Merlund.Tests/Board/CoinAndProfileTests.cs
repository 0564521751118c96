/*
 * Checks that coins earned by merges reach the stored balance, although the board holds them back
 * for about a second before storing them. Until then they show in the board's UnstoredCoins, so
 * profile coin plus UnstoredCoins is the sum that must stay right. The tests cover overlapping
 * rewards and purchases, a scene change, and a restart that reads the stored profile back. The
 * rewards used here come to 20 coins per level of the merged card: 100 for a 5, 160 for an 8, 200
 * for a 10.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class CoinAndProfileTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Rewards_payouts_and_a_purchase_within_one_second_all_reach_the_stored_balance()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var profile = driver.Profile;
        driver.Stack(1, 4);
        profile.setCoin(300);
        profile.setCount5(9);
        profile.setCount8(9);
        game.Step();

        // A merge into 5 (100) that also completes its mission (5).
        driver.Drop(1, 4);
        Assert.Equal(new[] { 5 }, driver.Board.B1);
        var firstReward = game.World.Time.Now;
        driver.Panels.hidePanelCollect();
        // A second merge, into 8 (160), again completing its mission (5), while the first store still waits.
        driver.Drop(2, 7);
        driver.Drop(2, 7);
        Assert.Equal(new[] { 8 }, driver.Board.B2);
        driver.Panels.hidePanelCollect();
        // A purchase while both stores wait (-200).
        Assert.True(driver.Board.UnstoredCoins > 0);
        driver.Board.buyDeleteCard();
        Assert.Equal(2, profile.countDelete);
        Assert.True(game.World.Time.Now - firstReward < 1.0);
        // 300 + 100 + 5 + 160 + 5 - 200 = 370, split between stored and waiting coins in whatever
        // way the timing gives.
        Assert.Equal(300 + 100 + 5 + 160 + 5 - 200, profile.coin + driver.Board.UnstoredCoins);

        driver.RunPastCoinStores();

        Assert.Equal(0, driver.Board.UnstoredCoins);
        Assert.Equal(300 + 100 + 5 - 200 + 160 + 5, profile.coin);
        Assert.Equal(2, profile.countDelete);
    }

    [Fact]
    public void Two_rewards_within_one_second_add_up_in_the_store()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(1, 4);

        driver.Drop(1, 4);
        driver.Stack(3, 4, 4);
        Assert.Equal(new[] { 5 }, driver.Board.B1);
        Assert.Equal(new[] { 5 }, driver.Board.B3);
        // Still 0, so neither reward has been stored yet and the two really wait side by side.
        Assert.Equal(0, driver.Profile.coin);
        driver.RunPastCoinStores();

        Assert.Equal(2 * 100, driver.Profile.coin);
    }

    [Fact]
    public void Leaving_the_scene_stores_the_coins_not_yet_stored()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Profile.setCoin(7);
        driver.Stack(4, 9, 9);
        Assert.Equal(200, driver.Board.UnstoredCoins);

        game.LoadScene(VynGameUtils.MenuGameScene);

        // The 7 coins held before show that the waiting 200 are added to the balance and don't
        // replace it. No game time is run, so the scene change itself must store them.
        Assert.Equal(7 + 200, game.World.Preferences.GetInt("coin"));
    }

    [Fact]
    public void Regression_closing_the_game_within_a_second_of_a_reward_lost_the_reward()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Profile.setCoin(7);
        driver.Stack(4, 9, 9);
        Assert.Equal(200, driver.Board.UnstoredCoins);

        var next = _fixture.Restart(VynGameUtils.PlayGameScene);
        next.Step();

        Assert.Equal(7 + 200, next.Find<SaveData>().coin);
    }

    [Fact]
    public void A_restarted_game_reads_back_the_profile_the_last_one_stored()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var profile = driver.Profile;
        profile.setCoin(450);
        game.Step();
        driver.Stack(2, 4, 4);
        driver.Panels.openPanelCut();
        driver.Board.buyCutCard();
        driver.Board.specialCardButton();
        // Column 5 is empty, so the level 0 card has nothing to merge with and count5 stays at 1.
        driver.DropOn(5);
        var right = driver.Board.C2!.Transform.Position;
        driver.DragTo(new Vector2(right.X, right.Y), PlayLayout.DeleteZone);
        // The snapshot must wait for the deferred store, or it would miss the 100 coins of the
        // merge.
        driver.RunPastCoinStores();
        var stored = Snapshot(profile);
        // Every part differs from a new profile, so reading defaults back cannot pass.
        Assert.Equal((450 + 100 - 200, 2, 0, 0, 1, 8), stored);

        var restarted = _fixture.Restart();
        restarted.Run(0.1f);

        Assert.Equal(stored, Snapshot(new BoardDriver(restarted).Profile));
    }

    /// <summary>
    /// Returns a tuple of copied numbers, so one Assert.Equal compares the whole set and later
    /// changes to the profile don't alter a snapshot.
    /// </summary>
    private static (int Coin, int Cut, int Delete, int Universal, int Count5, int HighScore) Snapshot(SaveData p) =>
        (p.coin, p.countCut, p.countDelete, p.coutUniver, p.count5, p.highScore);
}
