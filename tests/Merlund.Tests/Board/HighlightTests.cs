using System.Numerics;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>The drop highlight shows at the zone a dragged card is over, follows it across lanes, and goes with the release.</summary>
public sealed class HighlightTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_highlight_follows_the_held_card_from_lane_to_lane_and_leaves_with_the_drop()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // Cards standing in column 2 lie in its lane for good: they must not keep a highlight alive.
        driver.Stack(2, 1, 2, 1);
        var card = driver.Board.C2!;
        var from = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);

        driver.Hold(from, new Vector2(0.3f, 0.5f));
        Assert.Equal(ZoneOf(3), HighlightAt());
        game.PointerMove(new Vector2(0.8f, 0.5f));
        game.Run(0.1f);
        Assert.Equal(ZoneOf(4), HighlightAt());
        game.PointerUp(new Vector2(0.8f, 0.5f));
        game.Run(0.2f);

        Assert.Contains(card, driver.Board.A4);
        Assert.Null(game.FindWithTag(CardProperties.BoldTag));
        Vector2 ZoneOf(int column) => driver.ZoneOf(column);
    }

    private Vector2 HighlightAt()
    {
        var glows = _fixture.Game.World.FindAll<Merlund.Engine.Rendering.SpriteRenderer>().Where(r => r.Sprite?.Name == "highlight").ToList();
        Assert.Single(glows);
        var p = glows[0].Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
