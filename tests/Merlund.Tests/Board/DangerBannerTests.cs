using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Rendering;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>The danger banner, the danger line, the cut hint and the NEXT caption each stay whole and readable.</summary>
public sealed class DangerBannerTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    // The banner once lay over rows 7 to 9 of every column, then behind them, where the column of ten it warns about
    // hid its middle ("DA…ER!"); the danger line was printed over the cut hint, and the hint clipped NEXT.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Regression_warning_and_cut_hint_nothing_of_the_banner_the_danger_line_the_cut_hint_or_next_is_covered(bool danger, bool cut)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Stack(2, danger ? [1, 2, 1, 2, 1, 2, 1, 2, 1, 2] : [1, 2, 1, 2, 1, 2, 1, 2, 1]);
        driver.Stack(4, 3, 4, 3, 4, 3, 4, 3, 4);
        if (cut)
        {
            game.Key(Key.C);
        }
        game.Run(1.2f);

        var items = DrawList.Build(game.World);
        var shown = new List<(string What, int Index)>();
        void Expect(string what, Func<DrawItem, bool> match, bool expected)
        {
            var index = items.FindIndex(i => match(i));
            Assert.True(expected == index >= 0, $"{what} is {(expected ? "not " : "")}drawn");
            if (index >= 0)
            {
                shown.Add((what, index));
            }
        }
        Expect("the danger banner", i => i.Sprite is { } s && s == driver.Board.warningBlue && OnScreen(i), danger);
        Expect("the danger line", i => i.Text == "Danger! Danger! Danger!", danger);
        Expect("the cut hint", i => i.Sprite?.Name == SpriteNames.CutHint && OnScreen(i), cut);
        Expect("NEXT", i => i.Text == "NEXT", true);

        foreach (var (what, index) in shown)
        {
            var rect = Inked(items[index]);
            foreach (var (other, otherIndex) in shown.Where(s => s.Index != index))
            {
                Assert.False(Overlap(rect, Inked(items[otherIndex])), $"{what} and {other} overlap");
            }
            var cards = items.Where(i => i.Sprite?.Name.StartsWith("card-", StringComparison.Ordinal) == true && Overlap(rect, Inked(i)));
            Assert.Empty(cards);
        }
    }

    private static bool OnScreen(DrawItem item) => MathF.Abs(item.Center.Y) < 5f;

    /// <summary>The part of an item that shows: a sprite's whole rectangle, a text's line height across its box.</summary>
    private static (System.Numerics.Vector2 Center, System.Numerics.Vector2 Size) Inked(DrawItem item) =>
        item.Kind == DrawKind.Text ? (item.Center, item.Size with { Y = MathF.Min(item.Size.Y, item.FontSize / 96f) }) : (item.Center, item.Size);

    private static bool Overlap((System.Numerics.Vector2 Center, System.Numerics.Vector2 Size) a, (System.Numerics.Vector2 Center, System.Numerics.Vector2 Size) b) =>
        MathF.Abs(a.Center.X - b.Center.X) * 2f < a.Size.X + b.Size.X && MathF.Abs(a.Center.Y - b.Center.Y) * 2f < a.Size.Y + b.Size.Y;
}
