using System.Numerics;
using com.Qel.Merlund;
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
}
