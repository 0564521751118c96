/*
 * Plays merges on the real board frame by frame and checks levels, score, multiplier, coins and
 * combo feedback. B1 to B5 hold a column's levels and A1 to A5 the matching card objects, both
 * from the bottom up. Tests lay cards with Stack, release one with Drop, then use StepUntil to
 * stop on the frame where a column changes, because later passes, coin storage and banners follow
 * on timers. A merge scores twice the merged level times the multiplier.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class MergeTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_chain_merges_down_a_column_one_pass_at_a_time()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        // Column 3 holds 4, 3 and receives a 3. The first pass makes 4, 4 for 2 * 3 = 6 points,
        // the second makes 5 for 2 * 4 = 8.
        driver.Stack(3, 4, 3);
        var lower = driver.Board.A3[0].Transform.Position;

        driver.Drop(3, 3);
        driver.StepUntil(() => driver.Board.B3.Count < 3);

        Assert.Equal(new[] { 4, 4 }, driver.Board.B3);
        Assert.Equal(6, driver.Board.score);
        // The next pass waits for its re-arm.
        _fixture.Game.Run(0.1f);
        Assert.Equal(new[] { 4, 4 }, driver.Board.B3);

        driver.StepUntil(() => driver.Board.B3.Count < 2, maxSeconds: 0.5f);

        Assert.Equal(new[] { 5 }, driver.Board.B3);
        var made = Assert.Single(driver.Board.A3);
        Assert.Equal(5, made.GetComponent<CardProperties>()!.Level);
        // The merged card takes the place of the lower of the two, so the column never has a gap
        // beneath it.
        Assert.Equal(lower, made.Transform.Position);
        Assert.Equal(6 + 8, driver.Board.score);
        // The combo window is still open after the second merge, with both merges counted.
        Assert.True(driver.Board.waitComboCard);
        Assert.Equal(2, driver.Board.countComboCard);
    }

    // HOW TO PLAY promises a multiplier for every 8192 made; nothing showed it.
    [Fact]
    public void Regression_hidden_multiplier_the_score_shows_its_multiplier_beside_it_once_above_one()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var shown = game.World.FindByName("ScoreMultiplier")!.GetComponent<Merlund.Engine.UI.Label>()!;
        Assert.Equal(string.Empty, shown.Text);

        // The loop variable serves as column and as expected multiplier: two 12s clear column 2
        // for a multiplier of 2, then column 3 for 3.
        for (var made = 2; made <= 3; made++)
        {
            driver.Stack(made, 12);
            driver.Drop(made, 12);
            driver.StepUntil(() => driver.Board.LevelsOf(made).Count == 0);
            // One more frame lets the label catch up with the multiplier.
            game.Step();
            Assert.Equal("\u00d7" + made, shown.Text);
        }
    }

    [Fact]
    public void A_merge_into_level_thirteen_clears_both_cards_raises_the_multiplier_and_stores_260_coins_a_second_later()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Profile.setCoin(40);
        driver.Stack(2, 3, 12);

        driver.Drop(2, 12);
        // Stopping on the frame of the merge catches the short-lived Card13 object and the coins
        // before they are stored.
        driver.StepUntil(() => driver.Board.B2.Count < 3);

        Assert.Equal(new[] { 3 }, driver.Board.B2);
        Assert.Single(driver.Board.A2);
        Assert.Equal(2, driver.Board.countCombo);
        // The merge that raises the multiplier is itself still scored at 1, hence 24 and not 48.
        Assert.Equal(2 * 12, driver.Board.score);
        Assert.Equal(1, driver.Profile.count13);
        Assert.NotNull(game.World.FindByName("Card13"));
        Assert.Equal(40, driver.Profile.coin);

        // At 0.7 s the card is gone but the coins are still waiting; by 1.05 s the 260 have
        // reached the profile and nothing is left unstored.
        game.Run(0.7f);
        Assert.Null(game.World.FindByName("Card13"));
        Assert.Equal(40, driver.Profile.coin);

        game.Run(0.35f);
        Assert.Equal(40 + 260, driver.Profile.coin);
        Assert.Equal(0, driver.Board.UnstoredCoins);
    }

    [Fact]
    public void The_multiplier_raised_by_a_thirteen_doubles_the_score_of_later_merges()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(1, 12, 12);
        driver.StepUntil(() => driver.Board.B1.Count == 0);
        var before = driver.Board.score;

        driver.Stack(4, 2, 2);
        driver.StepUntil(() => driver.Board.B4.Count == 1);

        // Two cards of level 2 at a multiplier of 2 give 8 points, where they would give 4 without
        // it.
        Assert.Equal(2 * 2 * 2, driver.Board.score - before);
    }

    /// <summary>
    /// The universal card is level 0 until it lands on something: alone it stays 0, on a 3 it makes
    /// 4, and on a 12 it makes a thirteen, which clears the column.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 3 }, new[] { 4 })]
    [InlineData(new[] { 12 }, new int[0])]
    public void The_universal_card_stays_alone_or_merges_with_the_card_below(int[] column, int[] expected)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(5, column);

        driver.Board.specialCardButton();
        Assert.Equal(0, driver.Board.C2!.GetComponent<CardProperties>()!.Level);
        driver.DropOn(5);
        game.Run(0.5f);

        Assert.Equal(expected, driver.Board.B5);
        // The card objects must match the levels in number, or a cleared card would stay behind on
        // the board.
        Assert.Equal(expected.Length, driver.Board.A5.Count);
    }

    [Fact]
    public void Three_chained_merges_within_the_window_show_the_good_banner()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // The dropped 2 runs 2 + 2, 3 + 3 and 4 + 4, three merges that leave a single 5.
        driver.Stack(1, 4, 3, 2);

        driver.Drop(1, 2);
        driver.StepUntil(() => driver.Board.B1.Count == 1);
        // The banner is chosen when the combo window closes, not at the last merge, so the test
        // waits for that.
        driver.StepUntil(() => !driver.Board.waitComboCard);

        Assert.Equal(new[] { 5 }, driver.Board.B1);
        Assert.Same(driver.Board.good, StatusSprite(driver.Board));
        Assert.Contains(VynGameUtils.SfxGood, game.Audio.Audible);
    }

    [Theory]
    [InlineData(3, VynGameUtils.SfxGood)]
    [InlineData(4, VynGameUtils.SfxGreat)]
    [InlineData(5, VynGameUtils.SfxAcilent)]
    [InlineData(6, VynGameUtils.SfxAmazing)]
    [InlineData(7, null)]
    public void The_combo_banner_and_sound_follow_the_number_of_merges_in_the_window(int merges, string? sound)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        var banners = new[] { board.good, board.great, board.amazing, board.acilent };

        // Setting the count and a spent timer by hand closes the window at once, without building
        // a chain of up to seven merges.
        board.countComboCard = merges;
        board.waitComboCard = true;
        board.timeWaitCombo = 0f;
        game.Run(0.1f);

        Assert.False(board.waitComboCard);
        var comboSounds = new[] { VynGameUtils.SfxGood, VynGameUtils.SfxGreat, VynGameUtils.SfxAcilent, VynGameUtils.SfxAmazing };
        // Other sounds may be audible as well, so only the four combo sounds are compared.
        var played = game.Audio.Audible.Where(comboSounds.Contains).ToList();
        if (sound is null)
        {
            Assert.Empty(played);
            Assert.DoesNotContain(StatusSprite(board), banners);
        }
        else
        {
            Assert.Equal(new[] { sound }, played);
            // Five merges show the "amazing" picture with the "acilent" sound and six the other way round.
            var expected = merges switch { 3 => board.good, 4 => board.great, 5 => board.amazing, _ => board.acilent };
            Assert.Same(expected, StatusSprite(board));
        }
    }

    /// <summary>
    /// Reads the sprite the status image holds, which does not tell whether the image is visible.
    /// </summary>
    private static object? StatusSprite(ControllGame board) => board.imageStatusGame.GetComponent<Merlund.Engine.UI.Image>()!.Sprite;
}
