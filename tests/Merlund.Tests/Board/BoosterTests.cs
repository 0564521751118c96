/*
 * Checks the three helps of the board, delete, cut and universal, together with the panels that
 * sell them. Each test starts the play scene, lets BoardDriver settle it, and then acts through
 * pointer drags, taps, keys or the board's button methods. The results are read from the profile's
 * counts, the board's card lists, the sounds played and the opacity of the panels. A changed
 * profile value is usually followed by a frame step before the board is used. Several tests look
 * between the press and the next frame, so the order of steps and waits matters.
 */
using System.Numerics;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Board;

public sealed class BoosterTests : IDisposable
{
    /// <summary>
    /// Tests that set no count rely on a new profile holding one cut, one delete and one universal:
    /// after a single use they expect 0.
    /// </summary>
    private readonly GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Drops the depth, since pointer positions are flat points in the world.
    /// </summary>
    private static Vector2 At(Vector3 p) => new(p.X, p.Y);

    // ---- delete ----

    [Fact]
    public void A_card_dropped_on_the_delete_zone_with_a_delete_is_destroyed_and_the_left_card_moves_over()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        var right = board.C2!;
        var left = board.C1!;

        // Held and released by hand instead of through DragTo, which would run frames after the
        // release. The count and the sound can so be checked at the release itself, while the
        // destroyed card and the refilled slots are checked only after 0.1 s.
        driver.Hold(At(right.Transform.Position), PlayLayout.DeleteZone);
        game.PointerUp(PlayLayout.DeleteZone);

        Assert.Equal(0, driver.Profile.countDelete);
        Assert.Contains(VynGameUtils.SfxDelete, game.Audio.Audible);
        game.Run(0.1f);
        Assert.True(right.IsDestroyed);
        // The left card itself moves into the right slot, the same object and not a copy, and a
        // new card takes the left slot.
        Assert.Same(left, board.C2);
        Assert.Equal(board.rightReady, left.Transform.Position);
        Assert.NotNull(board.C1);
        Assert.NotSame(left, board.C1);
        Assert.All(Enumerable.Range(1, 5), c => Assert.Empty(board.CardsOf(c)));
    }

    [Fact]
    public void A_card_dropped_on_the_delete_zone_without_a_delete_returns_to_the_right_ready_slot()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Profile.setDeleteCard(0);
        game.Step();
        var right = driver.Board.C2!;

        driver.DragTo(At(right.Transform.Position), PlayLayout.DeleteZone);

        Assert.False(right.IsDestroyed);
        Assert.Same(right, driver.Board.C2);
        Assert.Equal(driver.Board.rightReady, right.Transform.Position);
        Assert.Equal(0, driver.Profile.countDelete);
        Assert.DoesNotContain(VynGameUtils.SfxDelete, game.Audio.Audible);

        // With no delete left, the button opens the purchase panel, seen by its opacity of 1.
        driver.Board.deleteCardButton();

        Assert.Equal(1f, driver.Panels.recycle.Opacity);
    }

    [Fact]
    public void Regression_stale_delete_acceptance_after_a_delete_the_next_card_released_on_a_column_is_placed()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // Two deletes are needed to expose a stale acceptance: the first drag leaves 1, and a
        // wrongly accepted second card would still find one to spend. The drop on column 3 must
        // keep the count at 1.
        driver.Profile.setDeleteCard(2);
        game.Step();
        driver.DragTo(At(driver.Board.C2!.Transform.Position), PlayLayout.DeleteZone);
        var next = driver.Board.C2!;

        driver.DropOn(3);

        Assert.False(next.IsDestroyed);
        Assert.Equal(new[] { next }, driver.Board.A3);
        Assert.Equal(1, driver.Profile.countDelete);
        Assert.Equal(Merlund.Engine.Rendering.Color.White, driver.Board.deleteButton.Image!.Color);
    }

    // ---- cut ----

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, new[] { 1, 3, 4 })]
    [InlineData(new[] { 1, 2, 3, 4 }, 3, new[] { 1, 2, 3 })]
    [InlineData(new[] { 2, 5, 2, 3 }, 1, new[] { 2, 2, 3 })]
    [InlineData(new[] { 3, 5, 3 }, 1, new[] { 4 })]
    public void A_cut_removes_the_pressed_card_and_the_column_closes_the_gap(int[] column, int cutIndex, int[] expected)
    {
        // The rows differ in what meets once the gap closes. Cutting 5 from 2, 5, 2, 3 brings two
        // 2s together below a 3, and they stay 2, 2, 3. Cutting it from 3, 5, 3 leaves a pair of
        // 3s at the end of the column, which merges into one 4.
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        driver.Stack(2, column);
        // Cards and places are copied before the cut because the board's list changes with it. A2
        // holds the card objects of column 2, B2 their levels.
        var cards = board.A2.ToList();
        var slots = cards.Select(c => c.Transform.Position).ToList();

        board.cutCardButton();
        Assert.True(board.cutButton);
        // The press alone makes the cut; the release follows after the checks. The point has to
        // lie on the free upper edge, or the press would hit the next card.
        game.PointerDown(BoardDriver.UncoveredPartOf(2, cutIndex));

        // The cut is paid at once; the gap closes in a later frame step.
        Assert.Equal(0, driver.Profile.countCut);
        Assert.Equal(column, board.B2);
        Assert.Contains(VynGameUtils.SfxCut, game.Audio.Audible);
        game.PointerUp(BoardDriver.UncoveredPartOf(2, cutIndex));
        game.Run(0.5f);

        Assert.True(cards[cutIndex].IsDestroyed);
        Assert.False(board.cutButton);
        Assert.Equal(expected, board.B2);
        // Skipped where the cut leads to a merge: 3, 5, 3 ends with one card, not two, so the kept
        // cards cannot be compared one to one.
        if (expected.Length == column.Length - 1)
        {
            var kept = cards.Where((_, i) => i != cutIndex).ToList();
            Assert.Equal(kept, board.A2);
            // Each later card takes the exact place of the card before it.
            Assert.Equal(slots.Take(kept.Count), board.A2.Select(c => c.Transform.Position));
        }
    }

    // The pressed card is gone before its release, so nothing else puts the HUD back in front of the board.
    [Fact]
    public void Regression_after_a_cut_the_HUD_and_its_panels_lie_in_front_of_the_ready_cards_again()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        driver.Stack(2, 1, 2);

        // Goes through the real button, then waits, so the press and the tap on the card are
        // separate gestures.
        driver.Press("CutButton");
        game.Run(0.5f);
        driver.Tap(BoardDriver.UncoveredPartOf(2, 0));
        game.Run(0.5f);
        Assert.Equal(new[] { 2 }, board.B2);

        // A smaller Z is nearer the camera, so the HUD has to have the lower value of the two.
        var hudDepth = driver.Panels.Transform.Position.Z;
        Assert.True(hudDepth < board.C2!.Transform.Position.Z, $"the HUD lies at depth {hudDepth}, behind the ready card");
        Assert.True(hudDepth < board.C1!.Transform.Position.Z, $"the HUD lies at depth {hudDepth}, behind the next card");
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    public void Regression_the_cut_hint_leaves_with_the_cut_however_soon_the_card_is_tapped(float wait)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        driver.Stack(2, 1, 2);

        driver.Press("CutButton");
        // The short wait taps the card almost as soon as the cut is armed, the long one half a
        // second later; the hint has to end in the same place after both.
        game.Run(wait);
        Assert.True(board.cutButton);
        driver.Tap(BoardDriver.UncoveredPartOf(2, 0));
        game.Run(0.6f);

        Assert.False(board.cutButton);
        Assert.Equal(new[] { 2 }, board.B2);
        // At y = -100 the hint is far from the board. The last argument compares to three
        // decimals, which allows for rounding in its movement.
        Assert.Equal(-100f, board.howToCut.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_press_on_the_ready_card_disarms_the_cut_without_using_it()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        driver.Stack(1, 1, 2);

        // Three steps: arm the cut, tap the ready card, then tap a card in column 1. The last tap
        // would cut if the cut were still armed, so the unchanged column and count prove that it
        // was not.
        board.cutCardButton();
        driver.Tap(At(board.C2!.Transform.Position));
        game.Run(0.1f);
        driver.Tap(BoardDriver.UncoveredPartOf(1, 0));
        game.Run(0.1f);

        Assert.False(board.cutButton);
        Assert.Equal(1, driver.Profile.countCut);
        Assert.Equal(new[] { 1, 2 }, board.B1);
        Assert.DoesNotContain(VynGameUtils.SfxCut, game.Audio.Audible);
    }

    [Fact]
    public void The_cut_button_without_a_cut_opens_the_cut_offer_and_arms_nothing()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Profile.setCutCard(0);
        game.Step();

        driver.Board.cutCardButton();

        Assert.False(driver.Board.cutButton);
        Assert.Equal(1f, driver.Panels.cut.Opacity);
    }

    // ---- universal ----

    [Fact]
    public void The_universal_button_turns_the_right_card_into_level_zero_and_uses_one()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // Taken before the press, because the card is changed in place: the same component must
        // afterwards report level 0.
        var piece = driver.Board.C2!.GetComponent<CardProperties>()!;

        driver.Board.specialCardButton();

        Assert.Equal(0, piece.Level);
        Assert.True(piece.special);
        Assert.Equal(0, driver.Profile.coutUniver);
        Assert.Contains(VynGameUtils.SfxUniver, game.Audio.Audible);
    }

    [Fact]
    public void The_universal_button_without_one_opens_the_universal_offer_and_leaves_the_card()
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        driver.Profile.setUniversalCard(0);
        game.Step();
        var piece = driver.Board.C2!.GetComponent<CardProperties>()!;
        // The dealt level is read and not assumed, so the test holds for whichever card was drawn.
        var level = piece.Level;

        driver.Board.specialCardButton();

        Assert.Equal(level, piece.Level);
        Assert.False(piece.special);
        Assert.Equal(1f, driver.Panels.universal.Opacity);
        Assert.DoesNotContain(VynGameUtils.SfxUniver, game.Audio.Audible);
    }

    [Theory]
    [InlineData("clicks")]
    [InlineData("keys")]
    public void Regression_two_presses_of_the_universal_button_spend_one_universal_card(string how)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        // With two in stock a second press could spend another one; the expected count of 1 shows
        // that it did not.
        driver.Profile.setUniversalCard(2);
        // Past the moment a new scene's buttons ignore presses.
        game.Run(0.3f);
        var card = driver.Board.C2!;
        var star = driver.Panels.Transform.ButtonNamed("UniversalButton").WorldRect.Center;

        for (var press = 0; press < 2; press++)
        {
            if (how == "keys")
            {
                game.Key(Merlund.Engine.Input.Key.U);
            }
            else
            {
                driver.Tap(star);
            }
            // Lets each press take effect before the next one, so the second meets a card that is
            // already special.
            game.Run(0.12f);
        }

        Assert.Same(card, driver.Board.C2);
        Assert.True(card.GetComponent<CardProperties>()!.special);
        Assert.Equal(1, driver.Profile.coutUniver);
        // This overload of Assert.Single demands exactly one entry equal to the sound, whatever
        // else was played.
        Assert.Single(game.Audio.Audible, VynGameUtils.SfxUniver);
    }

    // ---- purchases ----

    public enum Booster { Cut, Delete, Universal }

    /// <summary>
    /// Universal has no arm of its own and falls to the last one, so a new Booster value would be
    /// counted as universal until it gets an arm.
    /// </summary>
    private static int Count(SaveData p, Booster b) => b switch { Booster.Cut => p.countCut, Booster.Delete => p.countDelete, _ => p.coutUniver };

    [Theory]
    [InlineData(Booster.Cut, 200)]
    [InlineData(Booster.Delete, 200)]
    [InlineData(Booster.Universal, 500)]
    public void A_purchase_is_refused_one_coin_short_and_made_at_the_price(Booster booster, int price)
    {
        var game = _fixture.Game;
        var driver = new BoardDriver(game).Settle();
        var board = driver.Board;
        var panels = driver.Panels;
        // The casts in the first arm give the tuple its delegate types; without them the method
        // groups leave var nothing to infer from.
        var (open, buy, panel) = booster switch
        {
            Booster.Cut => ((Action)panels.openPanelCut, (Action)board.buyCutCard, panels.cut),
            Booster.Delete => (panels.openPanelRecycle, board.buyDeleteCard, panels.recycle),
            _ => (panels.openPanelUniversal, board.buyUniverCard, panels.universal),
        };
        var profile = driver.Profile;
        var had = Count(profile, booster);
        open();
        // Both sides of the price are tried on one open panel. For a cut at 200, buying with 199
        // coins must change nothing and leave the panel open; with exactly 200 it must leave 0
        // coins, add one cut and close the panel.
        profile.setCoin(price - 1);
        game.Step();

        buy();
        game.Step();

        Assert.Equal(price - 1, profile.coin);
        Assert.Equal(had, Count(profile, booster));
        Assert.Equal(1f, panel.Opacity);

        profile.setCoin(price);
        game.Step();
        buy();
        game.Step();

        Assert.Equal(0, profile.coin);
        Assert.Equal(had + 1, Count(profile, booster));
        Assert.Equal(0f, panel.Opacity);
    }
}
