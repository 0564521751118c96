/*
 * Builds the draw list of a board with a column of ten and one of nine, and checks that the danger
 * banner is drawn beneath the cards it overlaps. Later items in the list are painted over earlier
 * ones, so a visible card needs a higher index than the banner.
 */
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class DangerBannerTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    // The banner lay over rows 7 to 9 of every column: a card dropped into slot 8 could not be seen.
    [Fact]
    public void Regression_the_danger_banner_shows_with_a_column_of_ten_and_covers_no_card()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(2, 1, 2, 1, 2, 1, 2, 1, 2, 1, 2);
        driver.Stack(4, 3, 4, 3, 4, 3, 4, 3, 4);
        game.Run(0.5f);

        var items = DrawList.Build(game.World);
        var banner = items.FindIndex(i => i.Sprite is { } s && s == driver.Board.warningBlue);
        Assert.True(banner >= 0, "the danger banner is not drawn");
        Assert.Contains(items, i => i.Text == ControllGame.DangerText);
        var cards = items.Select((item, index) => (item, index))
            .Where(x => x.item.Sprite?.Name.StartsWith("card-", StringComparison.Ordinal) == true && Overlap(x.item, items[banner]))
            .ToList();
        // Assert.All passes on an empty list, so some card must really overlap the banner.
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.True(card.index > banner, $"the card at {card.item.Center} lies under the banner"));
    }

    /// <summary>
    /// Compares doubled centre distances with summed sizes: widths 2 and 1 overlap at distance 1.4
    /// (2.8 &lt; 3) but only touch at 1.5.
    /// </summary>
    private static bool Overlap(DrawItem a, DrawItem b) =>
        MathF.Abs(a.Center.X - b.Center.X) * 2f < a.Size.X + b.Size.X && MathF.Abs(a.Center.Y - b.Center.Y) * 2f < a.Size.Y + b.Size.Y;
}
