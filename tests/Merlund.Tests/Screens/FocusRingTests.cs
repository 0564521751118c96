/*
 * Presses keys in a headless game and follows the focus ring by the name of the button it holds.
 * The tests cover the walk over the menu, the arrows within a panel, the board keeping arrows and
 * Enter for itself, the drawn ring, and a whole visit to the menu without a pointer. That last one
 * goes through TabTo, which presses Tab until the wanted button is focused, and takes its proof
 * from the game's log.
 */
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Engine.UI;
using Merlund.Tests.Board;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The focus ring of keys and pads: Tab, Shift+Tab and the arrows choose a button the pointer could press, Enter presses it.</summary>
public sealed class FocusRingTests : IDisposable
{
    private GameFixture _fixture = new(VynGameUtils.PlayGameScene);

    public void Dispose() => _fixture.Dispose();

    private global::Merlund.Hosting.HeadlessGame Game => _fixture.Game;

    /// <summary>
    /// Null when the ring is on no button, which the tests use to check that it has gone.
    /// </summary>
    private string? FocusedName => Game.World.Keys.Ring.Focused?.GameObject.Name;

    [Fact]
    public void On_the_menu_tab_walks_the_buttons_in_reading_order_shift_tab_walks_back_and_enter_presses_the_chosen_one()
    {
        // The play scene's fixture is disposed before the field takes the menu's, because the
        // class's own Dispose reaches only the fixture held at the end.
        _fixture.Dispose();
        _fixture = MenuDriver.Open().Fixture;
        new MenuDriver(Game).Settle();

        var walk = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Game.Key(Key.Tab);
            walk.Add(FocusedName);
        }
        // The video chest waits for a video, so it takes no press and is passed over.
        Assert.Equal(["FreeCoin", "LuckyWheel", "Missions", "StatisticsButton", "SettingsButton"], walk);
        Game.Key(Key.BackTab);
        Assert.Equal("StatisticsButton", FocusedName);
        // Goes forward again to SettingsButton, the one Enter has to press.
        Game.Key(Key.Tab);

        Game.Key(Key.Enter);
        Game.Step();
        Assert.True(Game.Find<ControllSettings>().settings.IsOpen);
        // The ring chosen on the menu is not shown over the panel that opened.
        Assert.Null(Game.World.Keys.Ring.Focused);
    }

    [Fact]
    public void On_a_panel_the_arrows_stay_among_its_buttons_wrap_at_the_ends_and_enter_presses_the_chosen_one()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.2f);
        Game.Key(Key.Escape);
        Game.Run(0.4f);
        var pause = driver.Panels.pause;

        Game.Key(Key.Down);
        var first = FocusedName;
        // Up from the first button wraps to the last, and the Down after it wraps to the first
        // again.
        Game.Key(Key.Up);
        var last = FocusedName;
        Game.Key(Key.Down);
        Assert.Equal(first, FocusedName);
        Assert.NotEqual(first, last);
        // Both names must be found under the pause panel, so the arrows did not stray to a button
        // of the board beneath.
        Assert.All(new[] { first, last }, name => Assert.NotNull(pause.Transform.Find(name!)));

        // Down to the settings and press it.
        while (FocusedName != "OpenSettings")
        {
            Game.Key(Key.Down);
        }
        Game.Key(Key.Enter);
        Game.Step();
        Assert.True(Game.Find<ControllSettings>().settings.IsOpen);
    }

    [Fact]
    public void On_the_board_tab_chooses_a_button_and_the_arrows_and_enter_stay_the_board_s_own()
    {
        var driver = new BoardDriver(Game).Settle();
        Game.Run(0.2f);

        Game.Key(Key.Tab);
        Assert.NotNull(FocusedName);
        // Right gives up the ring and moves the column cursor from 3 to 4, so the Enter that
        // follows drops the ready card there instead of pressing the button Tab chose.
        Game.Key(Key.Right);
        Assert.Null(FocusedName);
        Game.Key(Key.Enter);
        Game.Run(0.5f);

        Assert.Single(driver.Board.CardsOf(4));
    }

    [Fact]
    public void The_ring_is_drawn_around_the_chosen_button_and_hidden_when_none_is()
    {
        new BoardDriver(Game).Settle();
        Game.Run(0.2f);
        // The ring's object exists even while nothing is chosen; it is only inactive.
        var ring = Game.World.FindByName("FocusRing");
        Game.Step();
        Assert.False(ring!.ActiveInHierarchy);

        Game.Key(Key.Tab);
        Game.Step();

        var chosen = Game.World.Keys.Ring.Focused!;
        var image = ring.GetComponent<Image>()!;
        Assert.True(ring.ActiveInHierarchy);
        Assert.Equal(chosen.WorldRect.Center, image.WorldRect.Center);
        // With the same centre and a greater size both ways, the image reaches past the button on
        // all four sides.
        Assert.True(image.WorldRect.Size.X > chosen.WorldRect.Size.X && image.WorldRect.Size.Y > chosen.WorldRect.Size.Y);
    }

    [Fact]
    public void The_menu_is_walked_with_tab_enter_and_esc_alone_gift_wheel_purchase_and_play()
    {
        _fixture.Dispose();
        _fixture = MenuDriver.Open().Fixture;
        // The coins go into the preferences and are read at the restart; the purchase further down
        // is paid from them.
        Game.World.Preferences.SetInt("coin", 5000);
        _fixture.Restart();
        new MenuDriver(Game).Settle();
        void Press(string button, float thenSeconds = 1f)
        {
            TabTo(button);
            Game.Key(Key.Enter);
            Game.Run(thenSeconds);
        }

        Press("FreeCoin");
        // No other key goes to the gift's panel, so Esc itself has to collect the gift for its log
        // line to appear below.
        Game.Key(Key.Escape);
        Game.Run(1f);
        Press("LuckyWheel");
        // Ten seconds let the wheel stop and the prize come up; the bare Enter after it takes the
        // prize without a Tab.
        Press("Spin", thenSeconds: 10f);
        Game.Key(Key.Enter);
        Game.Run(1f);
        // The wheel is a panel of its own: the ring keeps to its buttons until Esc takes it back.
        Game.Key(Key.Escape);
        Game.Run(1f);
        Press("ShopTab");
        Press("Opendelete", thenSeconds: 0.5f);
        Game.Key(Key.Enter);
        Game.Run(0.5f);
        Game.Key(Key.Escape);
        Game.Run(0.5f);
        Press("PlayTab");
        Press("PlayButton");

        foreach (var line in new[] { "gift of 20 coins collected", "wheel prize of", "bought a delete pack" })
        {
            Assert.True(Game.Log.Contains(line), line + "\n" + string.Join("\n", Game.Log.Recent));
        }
        Assert.Equal(VynGameUtils.PlayGameScene, Game.World.Scenes.Current);
    }

    /// <summary>Tabs until the ring is on the button; fails when a whole round of the screen's buttons passes without it.</summary>
    private void TabTo(string button)
    {
        var passed = new List<string?>();
        // Forty presses are the limit for a whole round. The name is checked before each press, so
        // a button already focused needs none.
        for (var press = 0; press < 40 && FocusedName != button; press++)
        {
            Game.Key(Key.Tab);
            passed.Add(FocusedName);
        }
        Assert.True(FocusedName == button, $"Tab never reached {button}; it went over {string.Join(", ", passed.Distinct())}");
    }
}
