using System.Numerics;
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.Objects;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

/// <summary>A card held over the board when a panel opens: the panel ends the drag, and nothing drops by itself.</summary>
public sealed class HeldCardTests : IDisposable
{
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private global::Merlund.Hosting.HeadlessGame Game => _fixture.Game;

    // The chain 8+8, then 9+9 into a 10, opens the reward panel while the card is held over column 3.
    [Fact]
    public void Regression_a_card_held_when_a_chain_s_reward_panel_opens_goes_back_to_its_slot_and_never_drops()
    {
        var driver = new BoardDriver(Game).Settle();
        driver.Stack(3, 9, 8);
        driver.Drop(3, 8, afterRelease: 0.02f);
        var held = HoldOverColumn(driver, 3);

        driver.StepUntil(() => driver.Panels.collectCoin.IsShown, maxSeconds: 1f);
        AssertBackInItsSlot(driver, held);
        Game.Run(0.1f);
        Game.PointerMove(driver.ZoneOf(3) + new Vector2(0.1f, 0f));
        Game.PointerUp(driver.ZoneOf(3));
        Game.Run(0.4f);
        driver.Press("Collect");
        Game.Run(0.5f);

        Assert.Equal(new[] { 10 }, driver.Board.B3);
        AssertBackInItsSlot(driver, held);
    }

    [Fact]
    public void Regression_esc_pressed_while_dragging_ends_the_drag_and_the_release_and_a_later_drag_drop_nothing()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.3f);
        var held = HoldOverColumn(driver, 3);

        Game.Key(Key.Escape);
        Assert.True(driver.Panels.pause.IsShown);
        Game.PointerUp(driver.ZoneOf(3));
        Game.Run(0.4f);
        AssertBackInItsSlot(driver, held);

        // Closed again by a key while the button is held anew on the board, then dragged on without a press on the card.
        Game.PointerDown(driver.ZoneOf(2));
        Game.Key(Key.Escape);
        Game.PointerMove(driver.ZoneOf(3));
        Game.Run(0.2f);
        Game.PointerUp(driver.ZoneOf(3));
        Game.Run(0.3f);

        Assert.False(driver.Panels.pause.IsShown);
        AssertBackInItsSlot(driver, held);
    }

    [Fact]
    public void Regression_a_card_grabbed_just_after_the_game_ending_drop_stays_in_its_slot_under_the_game_over_panel()
    {
        var driver = new BoardDriver(Game).Settle();
        for (var i = 0; i < 11; i++)
        {
            driver.Drop(1, i % 2 + 1, afterRelease: i == 10 ? 0.05f : 0.1f);
        }
        var held = HoldOverColumn(driver, 3);

        driver.StepUntil(() => driver.Panels.restartGame.IsShown, maxSeconds: 1.5f);
        Game.Run(1f);
        Game.PointerUp(driver.ZoneOf(3));
        Game.Run(0.3f);

        Assert.Empty(driver.Board.B3);
        AssertBackInItsSlot(driver, held);
    }

    /// <summary>Presses the right ready card and drags it over a column, holding it there.</summary>
    private GameObject HoldOverColumn(BoardDriver driver, int column)
    {
        driver.SetNextLevel(1);
        var held = driver.Board.C2!;
        var from = held.Transform.Position;
        driver.Hold(new Vector2(from.X, from.Y), driver.ZoneOf(column));
        Assert.NotEqual(driver.Board.rightReady, held.Transform.Position);
        return held;
    }

    private static void AssertBackInItsSlot(BoardDriver driver, GameObject card)
    {
        Assert.Same(card, driver.Board.C2);
        Assert.Equal(driver.Board.rightReady, card.Transform.Position);
        Assert.All(Enumerable.Range(1, 5), c => Assert.DoesNotContain(card, driver.Board.CardsOf(c)));
        // The HUD canvas, which carries every panel, lies in front of the ready cards again.
        Assert.Equal(PlayLayout.HudDepth, driver.Panels.Transform.Position.Z);
    }
}
