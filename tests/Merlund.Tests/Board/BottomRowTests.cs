/*
 * Measures the layout of the row of buttons under the board while a long column hangs down towards
 * it. The test stacks the cards, collects the world rectangles of the buttons and their badges,
 * and takes the cards from the draw list. Each rectangle is then held against the screen's width,
 * the cards and the other buttons' rectangles.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Rendering;
using Merlund.Engine.UI;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>The helps and the buttons beside them: one row of picture buttons, each whole on the screen and clear of the cards.</summary>
public sealed class BottomRowTests : IDisposable
{
    private static readonly string[] Buttons = ["CutButton", "UniversalButton", "UndoButton", "LeaderBoardButton", "MissionsButton", "DeleteButton"];

    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    // The undo was once a small text button squeezed between the card in hand and the delete button.
    [Fact]
    public void The_undo_is_a_picture_button_of_the_bottom_row_with_its_count_and_no_button_there_overlaps_another_a_card_or_the_screen_edge()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // Alternating levels do not merge, so all nine cards stay and the column reaches far down.
        // With the two ready cards that makes the 11 required below.
        driver.Stack(3, [1, 2, 1, 2, 1, 2, 1, 2, 1]);
        game.Run(1f);
        var hud = driver.Panels.Transform;
        var cut = hud.ButtonNamed("CutButton");
        var undo = hud.ButtonNamed("UndoButton");

        Assert.Equal(SpriteNames.ButtonUndo, undo.Image!.Sprite!.Name);
        Assert.Equal((cut.WorldRect.Size, cut.WorldRect.Center.Y), (undo.WorldRect.Size, undo.WorldRect.Center.Y));
        // Exactly one direct child may carry a label, and it must read "1".
        Assert.Equal(["1"], undo.Transform.Children.Select(c => c.GameObject.GetComponent<Label>()?.Text).OfType<string>());

        // Each button with its count badge, if it has one.
        var parts = Buttons.Select(hud.ButtonNamed)
            .SelectMany(button => new UiElement?[] { button, button.Transform.Find("Badge")?.GameObject.GetComponent<Image>() }
                .OfType<UiElement>().Select(part => (Button: button.GameObject.Name, part.WorldRect)))
            .ToList();
        var cards = DrawList.Build(game.World).Where(i => i.Sprite?.Name.StartsWith("card-", StringComparison.Ordinal) == true).ToList();
        // The view is taken as centred on x = 0: a button fits if its centre's distance from there
        // plus half its width stays within this value.
        var halfWidth = game.World.MainCamera!.ViewSize.X / 2f;
        Assert.True(cards.Count >= 11, $"{cards.Count} cards drawn");
        foreach (var (button, rect) in parts)
        {
            Assert.True(MathF.Abs(rect.Center.X) + rect.Size.X / 2f <= halfWidth, $"{button} runs off the screen");
            Assert.False(cards.Any(card => Overlap(rect, (card.Center, card.Size))), $"{button} lies over a card");
            // A badge lies on its own button, so parts with the same button name are not compared.
            Assert.False(parts.Any(other => other.Button != button && Overlap(rect, other.WorldRect)), $"{button} lies over another button");
        }
    }

    /// <summary>
    /// Compares doubled centre distances with summed sizes, which avoids halving. Widths 2 and 4
    /// with centres 3 apart give 6 &lt; 6, so boxes that only touch do not overlap; at 2.5 apart, 5
    /// &lt; 6 does. Both axes must agree.
    /// </summary>
    private static bool Overlap((Vector2 Center, Vector2 Size) a, (Vector2 Center, Vector2 Size) b) =>
        MathF.Abs(a.Center.X - b.Center.X) * 2f < a.Size.X + b.Size.X && MathF.Abs(a.Center.Y - b.Center.Y) * 2f < a.Size.Y + b.Size.Y;
}
