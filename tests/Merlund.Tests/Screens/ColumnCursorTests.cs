/*
 * Sends arrow, drop and cut keys to a headless play scene and reads the outcome from the board and
 * from the order in which cards joined the columns. The cursor starts on column 3; columns count
 * from 1 here, while ControllGame.ColumnX and the slots count from 0.
 */
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The column cursor: Left and Right choose a column along the board, Space and Enter drop the card there as a drag would.</summary>
public sealed class ColumnCursorTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private global::Merlund.Hosting.HeadlessGame Game => _fixture.Game;

    private List<int> JoinedColumns() => TestSupport.JoinedColumns.Of(Game);

    /// <summary>
    /// In the last case the cursor goes 4, 5, 5, 4, 5: the third Right is lost at the edge.
    /// </summary>
    [Theory]
    // From the middle column; the cursor stops at the board's edges.
    [InlineData(new[] { Key.Space }, 3)]
    [InlineData(new[] { Key.Left, Key.Enter }, 2)]
    [InlineData(new[] { Key.Left, Key.Left, Key.Left, Key.Left, Key.Space }, 1)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Left, Key.Right, Key.Enter }, 5)]
    public void The_arrows_choose_the_column_and_space_or_enter_drops_the_ready_card_there(Key[] keys, int column)
    {
        var driver = new BoardDriver(Game).Settle();
        // Taken before the keys, because after a drop C2 holds another card.
        var card = driver.Board.C2!;

        foreach (var key in keys)
        {
            Game.Key(key);
        }
        Game.Run(0.5f);

        Assert.Equal([column], JoinedColumns());
        Assert.Same(card, driver.Board.CardsOf(column)[0]);
    }

    [Fact]
    public void The_cursor_shows_the_lane_highlight_at_the_column_s_next_slot_once_moved_and_hides_under_a_panel()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(4, 1, 2);
        Assert.Null(Game.World.FindByName("ColumnCursor"));

        Game.Key(Key.Right);
        Game.Step();
        var mark = Game.World.FindByName("ColumnCursor")!;
        Assert.True(mark.ActiveInHierarchy);
        // One Right leads from column 3 to 4, whose x is ColumnX[3]; the two stacked cards fill
        // slots 0 and 1, so the next free slot is 2.
        Assert.Equal((ControllGame.ColumnX[3], ControllGame.SlotY(2)), (mark.Transform.Position.X, mark.Transform.Position.Y));
        Assert.NotEqual(CardProperties.BoldTag, mark.Tag);

        Game.Key(Key.Escape);
        Game.Step();
        Assert.False(mark.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_cut_armed_space_cuts_the_newest_card_of_the_cursor_column_and_the_digits_keep_working()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(2, 3, 1, 2);

        Game.Key(Key.Left);
        Game.Key(Key.C);
        Game.Key(Key.Space);
        Game.Run(0.5f);
        // Left led to column 2, stacked oldest first as 3, 1, 2; the cut takes the last one.
        Assert.Equal(new[] { 3, 1 }, driver.Board.B2);

        // Counted first, so that Skip leaves only what joined after the cut.
        var before = JoinedColumns().Count;
        Game.Key(Key.Digit5);
        Game.Run(0.5f);
        Assert.Equal([5], JoinedColumns().Skip(before));
    }
}
