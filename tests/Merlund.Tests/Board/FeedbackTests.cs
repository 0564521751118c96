/*
 * Checks what the play scene shows the player when a game ends, a reward is earned or a purchase
 * is refused. The tests first put scores, mission counts or coins into the profile, then play
 * cards or press buttons through BoardDriver, and last read the board's labels and transforms.
 * Panels are waited for frame by frame, while the shake is sampled at fixed times. xUnit builds a
 * new instance, and so a new game, for every case.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.UI;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class FeedbackTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With 0 stored, the score of 2 is a new best; with 2 stored, it only equals the best and is
    /// not announced.
    /// </summary>
    [Theory]
    [InlineData(0, "BEST  2", "New best!")]
    [InlineData(2, "BEST  2", "")]
    [InlineData(50, "BEST  50", "")]
    public void The_game_over_panel_shows_the_final_score_the_best_and_whether_it_was_beaten(int bestBefore, string best, string newBest)
    {
        var game = _fixture.Game;
        new BoardDriver(game).Settle().Profile.setHighScore(bestBefore);
        // Loading the scene again starts the game under test with the best already stored in the
        // profile.
        game.LoadScene(VynGameUtils.PlayGameScene);
        var driver = new BoardDriver(game).Settle();
        // 1 and 1 merge into a 2 for a score of 2; then ten cards that never merge fill the column to eleven.
        driver.Stack(1, 1, 1);
        game.Run(0.3f);
        driver.Stack(1, 3, 4, 3, 4, 3, 4, 3, 4, 3, 4);
        driver.StepUntil(() => driver.Panels.restartGame.IsShown);

        Assert.Equal("SCORE  2", driver.Board.finalScore!.Text);
        Assert.Equal(best, driver.Board.finalBest!.Text);
        Assert.Equal(newBest, driver.Board.newBest!.Text);
    }

    [Theory]
    [InlineData(8, 9, "Ten 256s merged: +5 coins")]
    [InlineData(10, 0, "A 1024 made: +200 coins")]
    [InlineData(10, 9, "A 1024 made: +200 coins\nTen 1024s merged: +5 coins")]
    public void The_reward_popup_names_what_was_merged_and_the_coins_it_paid(int produced, int missionCount, string text)
    {
        // Two cards one level lower make the produced level, so 8 comes from 7 + 7. A count of 9
        // makes this merge the tenth.
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Profile.setCount8(produced == 8 ? missionCount : 0);
        driver.Profile.setCount10(produced == 10 ? missionCount : 0);
        _fixture.Game.Step();

        driver.Stack(1, produced - 1);
        driver.Drop(1, produced - 1);
        driver.StepUntil(() => driver.Panels.collectCoin.IsShown);

        Assert.Equal(text, driver.Board.collectText!.Text);
    }

    [Fact]
    public void A_purchase_refused_for_too_few_coins_shakes_the_coin_counter_and_the_price_and_buys_nothing()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Profile.setCoin(150);
        driver.Profile.setCutCard(0);
        // Past the new scene's press guard.
        game.Run(0.3f);
        driver.Press("CutButton");
        game.Run(0.35f);
        var coin = driver.Board.yourCoin.Transform;
        var price = driver.Panels.cut.Transform.Find("Buy")!;

        driver.Tap(price.GameObject.GetComponent<Button>()!.WorldRect.Center);
        game.Run(0.1f);

        // The shake is caught under way after 0.1 s, then must be back at rest half a second
        // later.
        Assert.NotEqual(Vector3.One, coin.LocalScale);
        Assert.NotEqual(0f, price.LocalAngleZ);
        game.Run(0.5f);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(0f, price.LocalAngleZ, 3);
        Assert.Equal((150, 0), (driver.Profile.coin, driver.Profile.countCut));
        Assert.True(driver.Panels.cut.IsShown);
    }
}
