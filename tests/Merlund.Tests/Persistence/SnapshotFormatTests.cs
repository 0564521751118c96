/*
 * Pins the JSON kept under "dataJson" in both directions: what the exit button writes, and what
 * board a started game builds from it. Tests of reading put text into the preferences and then
 * restart the fixture, so the game finds it as a new run would. They then compare the levels in
 * the B columns, the card pieces in the A columns, and the panels that open.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Persistence;

/// <summary>The stored text of a game, and the board it gives back.</summary>
public sealed class SnapshotFormatTests : IDisposable
{
    // Level 1, score 60, combo 1; column 1 holds a 3 then a 1, column 4 a 2.
    private const string Example =
        "{\"levelGame\":1,\"scoreToNextLevel\":120,\"score\":60,\"countCombo\":1,"
        + "\"countRow1\":2,\"countRow2\":0,\"countRow3\":0,\"countRow4\":1,\"countRow5\":0,"
        + "\"B1\":[3,1],\"B2\":[],\"B3\":[],\"B4\":[2],\"B5\":[]}";

    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_exit_button_stores_the_example_game_byte_for_byte()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(1, 3, 1);
        driver.Drop(4, 2);
        _fixture.Game.Run(0.5f);
        // The numbers are set by hand once the cards have settled, so the text matches Example
        // whatever the drops themselves scored.
        var board = driver.Board;
        (board.levelGame, board.scoreToNextLevel, board.score, board.countCombo) = (1, 120, 60, 1);

        var resume = new ResumeDriver(_fixture.Game);
        resume.LeaveByMenu();

        Assert.Equal(Example, resume.StoredText);
    }

    [Fact]
    public void The_example_text_comes_back_with_its_cards_in_place_the_welcome_panel_open_and_the_ready_card_locked()
    {
        _fixture.Game.World.Preferences.SetString("dataJson", Example);
        var driver = new ResumeDriver(_fixture.Restart()).ComeBack();
        var board = driver.Board;

        Assert.Equal((1, 120, 60, 1), (board.levelGame, board.scoreToNextLevel, board.score, board.countCombo));
        Assert.Equal(new[] { 3, 1 }, board.B1);
        Assert.Equal(new[] { 2 }, board.B4);
        Assert.All(new[] { 2, 3, 5 }, column => Assert.Empty(board.LevelsOf(column)));
        var cards = new[] { board.A1[0], board.A1[1], board.A4[0] };
        Assert.Equal(new[] { 3, 1, 2 }, cards.Select(card => card.GetComponent<CardProperties>()!.Level));
        // Each row lies 0.4 lower and 0.1 nearer in depth than the one above: the second card of
        // column 1 is at 2.7 - 0.4 = 2.3 and 8.5 - 0.1 = 8.4. Columns differ only in x.
        Assert.Equal(new[] { new Vector3(-2.25f, 2.7f, 8.5f), new Vector3(-2.25f, 2.3f, 8.4f), new Vector3(1.1f, 2.7f, 8.5f) },
            cards.Select(card => card.Transform.Position), new Approx3());
        Assert.All(cards, card => Assert.True(card.GetComponent<CardProperties>()!.canMove));
        Assert.All(cards, card => Assert.False(card.GetComponent<CardProperties>()!.Collider!.IsTrigger));

        var panel = driver.Panels.continueOrRestart;
        Assert.Equal((1f, true, true), (panel.Opacity, panel.BlocksInput, panel.Interactable));
        Assert.True(board.openCanvas);
        // The waiting card carries the same canMove value as the cards already placed. Together
        // with openCanvas this is the locked state while the panel is up.
        Assert.True(board.C2!.GetComponent<CardProperties>()!.canMove);
        Assert.Equal(("60", "1"), (driver.Panels.storedScore!.Text, driver.Panels.storedLevel!.Text));
    }

    [Fact]
    public void A_column_of_ten_comes_back_with_its_tenth_card_in_the_tenth_slot_and_the_warning_up()
    {
        // Neighbours alternate between 1 and 2, so nothing merges and the column keeps its length.
        var ten = Enumerable.Range(0, 10).Select(i => 1 + i % 2).ToArray();
        Store(new PropetiesScene { countRow2 = 10, B2 = ten });

        var driver = new ResumeDriver(_fixture.Restart()).ComeBack();
        new ResumeDriver(_fixture.Game).Continue();
        _fixture.Game.Run(0.5f);

        Assert.Equal(ten, driver.Board.B2);
        // Index 9 is the tenth slot: y is 2.7 - 3.6 = -0.9 and z is 8.5 - 0.9 = 7.6.
        Assert.Equal(new Vector3(-1.1f, 2.7f - 0.4f * 9, 8.5f - 0.9f), driver.Board.A2[9].Transform.Position, new Approx3());
        Assert.Equal("Danger! Danger! Danger!", driver.Board.warning.Text);
        // Ten cards bring the warning only. The game ends at eleven, as the next test shows.
        Assert.Equal(0f, driver.Panels.restartGame.Opacity);
    }

    [Fact]
    public void A_column_of_eleven_comes_back_and_ends_the_game_again()
    {
        Store(new PropetiesScene { score = 8, countRow5 = 11, B5 = Enumerable.Range(0, 11).Select(i => 1 + i % 2).ToArray() });

        // The start opens the play scene and finds the stored game; an ended game is cleared, so no second visit finds it.
        var driver = new ResumeDriver(_fixture.Restart()).Board.Settle();
        _fixture.Game.Run(1f);

        Assert.Equal(11, driver.Board.countRow5);
        Assert.Equal(1f, driver.Panels.restartGame.Opacity);
    }

    /// <summary>
    /// The first text has cards in B1 but neither count nor score, so nothing is restored. The
    /// second is restored for its score of 7, and column 1 gets one card from the array although
    /// its count is 0. The third is restored for its count of 1, yet column 3 stays empty because
    /// its array is.
    /// </summary>
    [Theory]
    [InlineData("{\"score\":0,\"countRow1\":0,\"B1\":[4,5],\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]}", false, 0)]
    [InlineData("{\"score\":7,\"countRow1\":0,\"B1\":[4],\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]}", true, 1)]
    [InlineData("{\"score\":0,\"countRow3\":1,\"B1\":[],\"B2\":[],\"B3\":[],\"B4\":[],\"B5\":[]}", true, 0)]
    public void Only_a_record_with_a_count_or_a_score_is_restored_and_each_column_is_as_long_as_its_array(string text, bool restored, int column1)
    {
        _fixture.Game.World.Preferences.SetString("dataJson", text);

        var driver = new ResumeDriver(_fixture.Restart()).ComeBack();

        Assert.Equal(restored ? 1f : 0f, driver.Panels.continueOrRestart.Opacity);
        Assert.Equal(column1, driver.Board.B1.Count);
        Assert.Equal(column1, driver.Board.A1.Count);
        Assert.Empty(driver.Board.B3);
    }

    /// <summary>
    /// Writes to the game running now, so a Restart has to follow before the board is built from
    /// the record.
    /// </summary>
    private void Store(PropetiesScene record) => _fixture.Game.World.Preferences.SetString("dataJson", SnapshotJson.Write(record));

    private sealed class Approx3 : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that differ slightly can still be equal here, so they must share a hash code,
        /// and a constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
