using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Objects;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>A card held over the board while a merge there opens the collect panel and locks it.</summary>
public sealed class HeldCardTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    // The chain 8+8, then 9+9 into a 10, shortens column 3 and moves its zone up while the card is held over it.
    [Fact]
    public void Regression_a_card_held_over_a_merging_column_takes_the_slot_its_index_gives_it()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(3, 9, 8);

        var held = HoldDuringChain(driver, dropLevel: 8, () => driver.ZoneOf(3));

        AssertLandedInOrder(driver, held, 3);
        Assert.Equal(new[] { 10, 1 }, driver.Board.B3);
    }

    // The zone of column 3 reaches the held card only once the chain has shortened the column, while the panel locks it.
    [Fact]
    public void Regression_a_card_a_zone_reaches_while_a_panel_locks_it_joins_that_zone_s_column()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        driver.Stack(3, 1, 2, 9, 8);

        var held = HoldDuringChain(driver, dropLevel: 8, () => new Vector2(0f, ControllGame.FirstRowY), via: driver.ZoneOf(1));

        Assert.Empty(driver.Board.B1);
        AssertLandedInOrder(driver, held, 3);
        Assert.Equal(new[] { 1, 2, 10, 1 }, driver.Board.B3);
    }

    /// <summary>
    /// Drops a card that starts a two-step chain in column 3, then holds a level-1 card (through <paramref name="via"/>)
    /// at a point until the chain's second merge opens the collect panel, releases it there and presses COLLECT.
    /// </summary>
    private GameObject HoldDuringChain(BoardDriver driver, int dropLevel, Func<Vector2> at, Vector2? via = null)
    {
        var game = _fixture.Game;
        var board = driver.Board;
        driver.Drop(3, dropLevel, afterRelease: 0.02f);
        driver.SetNextLevel(1);
        var held = board.C2!;
        var from = new Vector2(held.Transform.Position.X, held.Transform.Position.Y);
        game.PointerDown(from);
        if (via is { } through)
        {
            game.PointerMove(through);
            game.Run(0.04f);
        }
        // The first merge has run; the chain's second waits for its re-arm.
        Assert.Equal(2, board.LevelsOf(3).Count(level => level is 9));
        var point = at();
        game.PointerMove(point);
        driver.StepUntil(() => driver.Panels.collectCoin.IsShown, maxSeconds: 1f);
        game.Run(0.1f);
        game.PointerUp(point);
        game.Run(0.4f);
        Assert.DoesNotContain(held, board.A3);

        driver.Press("Collect");
        game.Run(0.2f);
        return held;
    }

    private static void AssertLandedInOrder(BoardDriver driver, GameObject card, int column)
    {
        var cards = driver.Board.CardsOf(column);
        var index = cards.IndexOf(card);
        Assert.Equal(cards.Count - 1, index);
        var p = card.Transform.Position;
        Assert.Equal(ControllGame.ColumnX[column - 1], p.X, 3);
        Assert.Equal(ControllGame.SlotY(index), p.Y, 3);
        Assert.All(Enumerable.Range(1, 5).Where(c => c != column), c => Assert.DoesNotContain(card, driver.Board.CardsOf(c)));
    }
}
