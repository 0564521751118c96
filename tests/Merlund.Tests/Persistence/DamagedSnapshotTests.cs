/*
 * Writes a text under the preference key dataJson, restarts the game on the play scene, and reads
 * the log, the board and the data folder to see what became of it. Record builds an otherwise
 * complete save around the columns a case supplies, and Column fills one column to a chosen size,
 * so a case built with them is wrong only in its columns. The second test feeds the same helpers
 * values just inside the limits.
 */
using com.Qel.Merlund;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>A stored game that cannot be resumed is logged once, kept whole beside the store, and the board starts fresh.</summary>
public sealed class DamagedSnapshotTests : IDisposable
{
    private const string Warning = "the stored game is damaged";

    private readonly GameFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static string Record(string columns) =>
        "{\"levelGame\":2,\"scoreToNextLevel\":120,\"score\":60,\"countCombo\":1,\"countRow1\":3,\"countRow2\":0,"
        + "\"countRow3\":0,\"countRow4\":0,\"countRow5\":0," + columns + "}";

    /// <summary>
    /// Levels alternate between 1 and 2, so Column(3) gives [1,2,1]: the levels are valid and no
    /// neighbours are equal, which leaves the count as the only thing that can be wrong.
    /// </summary>
    private static string Column(int cards) => "[" + string.Join(",", Enumerable.Range(0, cards).Select(i => 1 + i % 2)) + "]";

    /// <summary>
    /// Pairs a stored text with words the warning must contain. Levels 14 and -1 lie just outside
    /// the accepted 0 to 13, and 17 cards is one more than the accepted 16. Column(10_000) makes
    /// 20,001 characters for B1 alone, and the reason expected there is the length of the text, not
    /// the card count.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "{\"levelGame\":2,\"score\":60,\"B1\":[1,2", "" },
        { "[1,2,3]", "not an object" },
        { Record("\"B1\":[3,1],\"B2\":[],\"B3\":[],\"B4\":[2]"), "lacks the array B5" },
        { Record("\"B1\":null,\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]"), "lacks the array B1" },
        { Record("\"B1\":[3,14],\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]"), "level 14" },
        { Record("\"B1\":[3,-1],\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]"), "level -1" },
        { Record("\"B1\":[3,\"x\"],\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]"), "level \"x\"" },
        { Record("\"B1\":[],\"B2\":" + Column(17) + ",\"B3\":[],\"B4\":[],\"B5\":[]"), "B2 holds 17 cards" },
        { Record("\"B1\":" + Column(10_000) + ",\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]"), "characters long" },
        { Record("\"B1\":" + string.Concat(Enumerable.Repeat("[", 500)) + "]"), "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_game_is_kept_aside_and_the_board_starts_fresh(string text, string reason)
    {
        _fixture.Game.World.Preferences.SetString("dataJson", text);

        var game = _fixture.Restart(VynGameUtils.PlayGameScene);
        var driver = new BoardDriver(game).Settle();

        var warning = Assert.Single(game.Log.Recent, line => line.Contains(Warning, StringComparison.Ordinal));
        Assert.Contains($"{text.Length} characters", warning, StringComparison.Ordinal);
        // The log quotes at most 200 characters. Math.Min keeps the slice valid for short texts
        // such as [1,2,3], and the closing quote in the expected string proves that a long text
        // was cut exactly there.
        Assert.Contains($"starting \"{text[..Math.Min(200, text.Length)]}\";", warning, StringComparison.Ordinal);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(_fixture.DataDirectory, "damaged-game-*.json"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.All(Enumerable.Range(1, 5), column => Assert.Empty(driver.Board.LevelsOf(column)));
        Assert.Equal(0, driver.Board.score);
        Assert.Equal(0f, driver.Panels.continueOrRestart.Opacity);

        // Cleared, so the next visit neither warns nor keeps another copy.
        game = _fixture.Restart(VynGameUtils.PlayGameScene);
        new BoardDriver(game).Settle();
        Assert.DoesNotContain(game.Log.Recent, line => line.Contains(Warning, StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_fixture.DataDirectory, "damaged-game-*.json"));
    }

    [Fact]
    public void A_stored_game_within_the_limits_is_still_resumed()
    {
        // B1 is as full as a column may be, and B2 holds both the lowest and the highest accepted
        // level.
        var columns = "\"B1\":" + Column(16) + ",\"B2\":[0,13],\"B3\":[],\"B4\":[2],\"B5\":[]";
        _fixture.Game.World.Preferences.SetString("dataJson", Record(columns));

        var game = _fixture.Restart(VynGameUtils.PlayGameScene);
        var driver = new BoardDriver(game).Settle();

        Assert.DoesNotContain(game.Log.Recent, line => line.Contains(Warning, StringComparison.Ordinal));
        Assert.Equal(16, driver.Board.B1.Count);
        Assert.Equal(new[] { 2 }, driver.Board.B4);
        // Sixteen cards in a column is a game that has ended: shown over, not offered.
        Assert.Equal(1f, driver.Panels.restartGame.Opacity);
    }
}
