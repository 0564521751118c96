using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>A release anywhere over a column's lane drops the card into that column.</summary>
public sealed class DropLaneTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(-1.1f, 0f, 2)]      // the middle of an empty lane, far below its first slot
    [InlineData(0.5f, 2f, 3)]       // just inside the midline to column 4
    [InlineData(0.6f, 2f, 4)]       // just across it
    [InlineData(0.6f, -1.7f, 4)]    // below the lowest slot
    [InlineData(-2.7f, 3.1f, 1)]    // the outer edge, above the first slot
    [InlineData(0f, 4.2f, 0)]       // above the board
    [InlineData(-0.7f, -2.2f, 0)]   // below the lanes, over the ready strip
    public void A_card_released_over_a_lane_joins_that_column_in_its_next_slot(float x, float y, int column)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(4, 1);
        var card = driver.Board.C2!;
        var from = card.Transform.Position;

        driver.DragTo(new Vector2(from.X, from.Y), new Vector2(x, y));

        var columns = Enumerable.Range(1, 5).Where(c => driver.Board.CardsOf(c).Contains(card)).ToArray();
        if (column == 0)
        {
            Assert.Empty(columns);
            Assert.Same(card, driver.Board.C2);
            Assert.Equal(driver.Board.rightReady, card.Transform.Position);
            return;
        }
        Assert.Equal(new[] { column }, columns);
        var index = driver.Board.CardsOf(column).IndexOf(card);
        Assert.Equal(column == 4 ? 1 : 0, index);
        Assert.Equal(new Vector2(ControllGame.ColumnX[column - 1], ControllGame.SlotY(index)), new Vector2(card.Transform.Position.X, card.Transform.Position.Y));
    }

    // A quick hand: the press, the move over a column and the release reach the game within one or two frames,
    // before a physics step has seen the card over the lane. The card used to go back to the ready slot.
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 2, 1 }, 1)]
    [InlineData(new[] { 1, 1, 1 }, 5)]
    [InlineData(new[] { 3 }, 5)]
    [InlineData(new[] { 1, 1, 1 }, 3)]
    [InlineData(new[] { 3 }, 0)]
    public void Regression_a_card_flicked_onto_a_lane_and_let_go_at_once_joins_that_column(int[] samplesPerFrame, int column)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        var game = _fixture.Game;
        var card = driver.Board.C2!;
        var from = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);
        // Column 0: off the board, above it; the card goes back as any miss does.
        var to = column == 0 ? new Vector2(0f, 4.2f) : new Vector2(ControllGame.ColumnX[column - 1], 2f);
        var camera = game.World.MainCamera!;
        var samples = new Queue<(PointerAction Action, Vector2 At)>([(PointerAction.Down, from), (PointerAction.Move, to), (PointerAction.Up, to)]);

        foreach (var count in samplesPerFrame)
        {
            for (var i = 0; i < count; i++)
            {
                var (action, at) = samples.Dequeue();
                game.World.Input.Push(action, camera.WorldToScreen(new Vector3(at, 0f)));
            }
            // Shorter than a physics step, so a frame may pass without one.
            game.Step(1f / 120f);
        }
        game.Run(0.3f);

        var columns = Enumerable.Range(1, 5).Where(c => driver.Board.CardsOf(c).Contains(card)).ToArray();
        Assert.Equal(column == 0 ? [] : new[] { column }, columns);
        if (column == 0)
        {
            Assert.Equal(driver.Board.rightReady, card.Transform.Position);
        }
    }
}
