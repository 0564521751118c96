/*
 * Checks where a dragged card ends up: in the next slot of the column it is released over, or back
 * in the right ready slot. A drag presses on the ready card, moves it to a column's zone, which
 * sets columnCard, and decides the drop on release. Most tests let the driver do this in one call,
 * while one stops halfway to change the chosen column. Positions are compared to three decimals.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class PlacementTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_card_dragged_onto_a_column_lands_in_its_next_slot_and_joins_its_lists()
    {
        var game = _fixture.Game;
        game.Run(0.2f);
        var driver = new BoardDriver(game);
        var card = driver.Board.C2!;
        // The drawn level is not fixed here, so it is read before the drop and compared with what
        // the column records.
        var level = card.GetComponent<CardProperties>()!.Level;

        driver.DropOn(3);

        Assert.Equal(new[] { card }, driver.Board.A3);
        Assert.Equal(new[] { level }, driver.Board.B3);
        var p = card.Transform.Position;
        // Column 3 is the middle one at x 0, and its first slot lies at y 2.7 and z 8.
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(2.7f, p.Y, 3);
        Assert.Equal(8f, p.Z, 3);
        Assert.Contains(VynGameUtils.SfxSetCard, game.Audio.Audible);
        Assert.NotNull(driver.Board.C2);
        Assert.NotSame(card, driver.Board.C2);
    }

    /// <summary>
    /// Each card already held moves the slot down by 0.4 and nearer by 0.1. With three held, y is
    /// 2.7 - 1.2 = 1.5 and z is 8 - 0.3 = 7.7.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -2.25f, 2.3f, 7.9f)]
    [InlineData(5, 3, 2.25f, 1.5f, 7.7f)]
    public void A_card_dropped_onto_a_column_holding_cards_lands_below_them_and_nearer_the_camera(
        int column, int held, float x, float y, float z)
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        // Alternating levels never merge.
        driver.Stack(column, Enumerable.Range(0, held).Select(i => 1 + i % 2).ToArray());
        // Carries the alternation on: after 1, or after 1, 2, 1, the next card is a 2 and cannot
        // merge, so the count grows by one.
        driver.SetNextLevel(1 + held % 2);
        var card = driver.Board.C2!;

        driver.DropOn(column);

        var cards = driver.Board.CardsOf(column);
        Assert.Equal(held + 1, cards.Count);
        Assert.Same(card, cards[^1]);
        var p = card.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_card_released_away_from_every_zone_returns_to_the_right_ready_slot_and_can_be_dropped_again()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        var card = driver.Board.C2!;
        var rightReady = driver.Board.rightReady;

        // Above the board: the lanes reach down from just above the first slot.
        driver.DragTo(new Vector2(rightReady.X, rightReady.Y), new Vector2(1.5f, 4.2f));

        Assert.Same(card, driver.Board.C2);
        Assert.Equal(rightReady, card.Transform.Position);
        Assert.All(Enumerable.Range(1, 5), c => Assert.Empty(driver.Board.LevelsOf(c)));

        // A second drag of the same card shows that the failed release left it free to be picked
        // up.
        driver.DropOn(2);

        Assert.Equal(new[] { card }, driver.Board.A2);
    }

    [Fact]
    public void The_left_ready_card_cannot_be_dragged()
    {
        var driver = new BoardDriver(_fixture.Game).Settle();
        var left = driver.Board.C1!;
        var right = driver.Board.C2!;
        var leftReady = driver.Board.leftReady;

        // The drag ends over a real zone, so the card stays put because it cannot be picked up,
        // not for want of a target.
        driver.DragTo(new Vector2(leftReady.X, leftReady.Y), driver.ZoneOf(1));

        Assert.Same(left, driver.Board.C1);
        Assert.Same(right, driver.Board.C2);
        Assert.Equal(leftReady, left.Transform.Position);
        Assert.All(Enumerable.Range(1, 5), c => Assert.Empty(driver.Board.CardsOf(c)));
    }

    [Fact]
    public void A_drop_decided_while_no_column_is_chosen_returns_the_card_to_the_right_ready_slot()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var card = driver.Board.C2!;
        var from = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);
        var zone = driver.ZoneOf(4);
        driver.Hold(from, zone);
        Assert.Equal(4, driver.Board.columnCard);

        // Clearing the choice while the card is still over zone 4 makes the release find no
        // column, a state that a plain drag to a zone does not reach.
        driver.Board.columnCard = 0;
        game.PointerUp(zone);
        game.Run(0.1f);

        Assert.Same(card, driver.Board.C2);
        Assert.Equal(driver.Board.rightReady, card.Transform.Position);
        Assert.All(Enumerable.Range(1, 5), c => Assert.Empty(driver.Board.CardsOf(c)));
    }

    // Copies of one card template share the template collider's identity, so the overlap pairs of a dragged card
    // and a same-level card in the column collapse into one and the zone never hears the dragged card enter.
    [Fact]
    public void Regression_shared_collider_identity_a_card_dropped_onto_an_equal_card_of_another_column_lands_there()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        // Column 1 gets a 2 and column 2 a 1. The second 2 must reach column 1 and make a 3 there,
        // while column 2 keeps its single card.
        driver.Drop(1, 2);
        driver.Drop(2, 1);

        driver.Drop(1, 2);
        game.Run(0.1f);

        Assert.Equal(new[] { 3 }, board.B1);
        Assert.Single(board.B2);
    }
}
