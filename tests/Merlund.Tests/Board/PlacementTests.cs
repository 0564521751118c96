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
        var level = card.GetComponent<CardProperties>()!.Level;

        driver.DropOn(3);

        Assert.Equal(new[] { card }, driver.Board.A3);
        Assert.Equal(new[] { level }, driver.Board.B3);
        var p = card.Transform.Position;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(2.7f, p.Y, 3);
        Assert.Equal(8f, p.Z, 3);
        Assert.Contains(VynGameUtils.SfxSetCard, game.Audio.Audible);
        Assert.NotNull(driver.Board.C2);
        Assert.NotSame(card, driver.Board.C2);
    }
}
