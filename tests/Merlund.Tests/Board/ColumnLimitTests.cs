/*
 * Checks how a column's length leads to the warning and the end of the game: ten cards only warn,
 * eleven end it after a delay of half a second. Columns are built by real drops of levels that do
 * not merge, or restored from a stored snapshot. The waits of 0.45 s and a further 0.1 s fall on
 * either side of that delay.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class ColumnLimitTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>Alternating levels, which never merge.</summary>
    private static int[] Levels(int count) => Enumerable.Range(0, count).Select(i => 1 + i % 2).ToArray();

    [Fact]
    public void A_column_of_ten_shows_the_warning_but_does_not_end_the_game()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(2, Levels(9));
        Assert.Equal(string.Empty, driver.Board.warning.Text);

        // Levels(9) ends with a 1, so this 2 becomes the tenth card instead of merging.
        driver.Drop(2, 2);
        game.Run(1f);

        Assert.Equal(10, driver.Board.countRow2);
        Assert.Equal("Danger! Danger! Danger!", driver.Board.warning.Text);
        Assert.Equal(0.5f, driver.Board.WaitTime);
        Assert.Equal(0f, driver.Panels.restartGame.Opacity);
        Assert.False(driver.Board.openCanvas);
    }

    [Fact]
    public void A_column_of_eleven_ends_the_game_once_more_than_half_a_second_has_passed()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(4, Levels(10));

        // No time is run after the release, so the measured wait starts at the frame in which the
        // count reaches 11. The game must still be open 0.45 s later and over at 0.55 s.
        driver.Drop(4, 1, afterRelease: 0f);
        driver.StepUntil(() => driver.Board.countRow4 == 11);
        game.Run(0.45f);

        var over = driver.Panels.restartGame;
        Assert.Equal(0f, over.Opacity);
        Assert.False(driver.Board.openCanvas);

        game.Run(0.1f);

        Assert.Equal(1f, over.Opacity);
        Assert.True(over.BlocksInput);
        Assert.True(over.Interactable);
        Assert.True(driver.Board.openCanvas);
    }

    [Fact]
    public void A_column_reaching_ten_restarts_the_delay_of_a_column_of_eleven()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var over = driver.Panels.restartGame;
        driver.Stack(5, Levels(10));
        driver.Stack(1, Levels(9));

        // Level 3 matches none of the top cards, so these drops neither merge nor meet a copy of their own card.
        driver.Drop(5, 3, afterRelease: 0f);
        driver.StepUntil(() => driver.Board.countRow5 == 11);
        // This drop has to land before the half second of column 5 is over. From then on the
        // column of ten holds the end back, even for a whole second.
        driver.Drop(1, 3);
        Assert.Equal(10, driver.Board.countRow1);
        game.Run(1f);
        Assert.Equal(0f, over.Opacity);

        // Cutting column 1 down to 9 removes the hold, and the full delay runs from there: nothing
        // at 0.45 s, the end at 0.55 s.
        driver.Board.cutCardButton();
        driver.Tap(BoardDriver.UncoveredPartOf(1, 0));
        driver.StepUntil(() => driver.Board.countRow1 == 9);
        game.Run(0.45f);
        Assert.Equal(0f, over.Opacity);

        game.Run(0.1f);
        Assert.Equal(1f, over.Opacity);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(16)]
    public void A_restored_column_of_eleven_or_more_warns_and_ends_the_game(int cards)
    {
        // The count and the level list describe the same column and are given the same length. The
        // snapshot is stored before Restart, and buttonContinue then brings it back.
        var stored = new PropetiesScene { levelGame = 1, score = 8, countRow3 = cards, B3 = Levels(cards) };
        _fixture.Game.World.Preferences.SetString("dataJson", SnapshotJson.Write(stored));
        var game = _fixture.Restart();
        var driver = new BoardDriver(game).Settle();
        driver.Panels.buttonContinue();

        game.Run(0.7f);

        Assert.Equal(cards, driver.Board.countRow3);
        Assert.Equal("Danger! Danger! Danger!", driver.Board.warning.Text);
        Assert.Equal(1f, driver.Panels.restartGame.Opacity);
        Assert.True(driver.Board.openCanvas);
    }
}
