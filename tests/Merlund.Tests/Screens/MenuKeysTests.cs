/*
 * Sends Enter and Escape to the menu scene and checks that each does the work of a button on
 * whatever panel is in front. A test opens its panel with pointer taps through a MenuDriver and
 * waits until the panel takes presses. It then sends the key, runs a frame, and reads the profile,
 * the panel or the current scene. The wheel tests also seed the random source, so the prize is
 * known in advance.
 */
using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The menu's dialogs answer Enter and Esc as the play scene's panels do.</summary>
public sealed class MenuKeysTests : IDisposable
{
    private readonly GameFixture _fixture;

    /// <summary>
    /// The clock is dropped because no test here moves the time of day.
    /// </summary>
    public MenuKeysTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Each read builds a driver and runs the game for 0.6 seconds, so a test reads it once and
    /// keeps the result in a local.
    /// </summary>
    private MenuDriver Driver => new MenuDriver(_fixture.Game).Settle();

    private void Press(MenuDriver driver, Key key)
    {
        _fixture.Game.Key(key);
        driver.Step();
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void Either_key_collects_the_gift(Key key)
    {
        var driver = Driver;
        // Waits only the press guard, 0.375 seconds or six frames, instead of the default 0.6; a
        // key sent sooner would meet a panel that takes no press yet.
        driver.TapAndWait("FreeCoin", MenuDriver.PressGuard);

        Press(driver, key);

        Assert.Equal(ControllButtonMenu.GiftCoins, driver.Profile.coin);
        Assert.Equal(0f, driver.Menu.panelCollect.Opacity);
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void Enter_buys_from_the_popup_and_esc_closes_it(Key key, bool buys)
    {
        var driver = Driver;
        // Exactly the price of the 20 cuts: Enter takes the coins from 4000 to 0 and leaves the
        // popup open, while Escape leaves coins and cuts alone and hides it.
        driver.Profile.setCoin(4000);
        driver.TapAndWait("ShopTab");
        driver.TapAndWait("Opencut", MenuDriver.PressGuard);
        var before = driver.Profile.countCut;

        Press(driver, key);

        Assert.Equal(buys ? 0 : 4000, driver.Profile.coin);
        Assert.Equal(buys ? before + 20 : before, driver.Profile.countCut);
        Assert.Equal(buys ? 1f : 0f, driver.Ui.popupBuy.Opacity);
    }

    [Fact]
    public void Esc_collects_the_wheels_prize()
    {
        var driver = Driver;
        driver.Profile.setCoin(1000);
        driver.TapAndWait("LuckyWheel");
        // Seeded directly before the spin, since another draw in between would use up the chosen
        // outcome. Outcome 12 pays the 200 coins checked at the end.
        driver.NextOutcome(12);
        driver.Tap("Spin");
        for (var waited = 0.0; driver.Wheel.panelCollect.Opacity < 1f; waited += MenuDriver.Frame)
        {
            // Ends the wait after 5 seconds, or 80 frames, so a panel that stays shut fails the
            // test with a message and does not hang it.
            Assert.True(waited < 5.0, "the prize panel did not open");
            driver.Step();
        }
        driver.Run(MenuDriver.PressGuard);

        Press(driver, Key.Escape);

        Assert.Equal(0f, driver.Wheel.panelCollect.Opacity);
        // The coins are read 18 frames after the panel closes, which leaves time for the prize to
        // reach the profile.
        driver.Run(1.125);
        Assert.Equal(1000 + 200, driver.Profile.coin);
    }

    [Fact]
    public void Enter_on_the_menu_presses_play()
    {
        var driver = Driver;

        Press(driver, Key.Enter);
        driver.Step();

        Assert.Equal(VynGameUtils.PlayGameScene, _fixture.Game.World.Scenes.Current);
    }

    // Esc did nothing on the menu's panels: BACK had to be found with the mouse.
    [Theory]
    [InlineData("LuckyWheel")]
    [InlineData("Missions")]
    [InlineData("ShopTab")]
    public void Regression_esc_on_a_sub_panel_goes_back_to_the_menu(string opener)
    {
        var driver = Driver;
        driver.TapAndWait(opener);
        // Forgets the click of the opening tap, which would otherwise satisfy the sound check
        // below without Escape having pressed anything.
        _fixture.Game.Audio.Clear();

        Press(driver, Key.Escape);
        driver.Run(0.6);

        Assert.Equal(new[] { System.Numerics.Vector2.Zero, new(800f, 0f), new(0f, 1500f), new(0f, -1500f) },
            new[] { driver.Ui.menuPanel, driver.Ui.shopPanel, driver.Ui.spinPanel, driver.Ui.rewardPanel }.Select(MenuDriver.Anchored));
        Assert.Contains(VynGameUtils.SfxClickButton, _fixture.Game.Audio.Audible);
        Assert.Equal(VynGameUtils.MenuGameScene, _fixture.Game.World.Scenes.Current);
    }

    [Fact]
    public void Enter_on_the_wheel_spins()
    {
        var driver = Driver;
        driver.TapAndWait("LuckyWheel");

        Press(driver, Key.Enter);

        Assert.True(driver.Wheel.rota);
        Assert.Equal(4, driver.Profile.countSpin);
    }

    // Enter now presses PLAY on the menu and SPIN on the wheel: a second Enter straight after collecting must not.
    [Fact]
    public void Enter_twice_on_a_dialog_presses_nothing_it_uncovers()
    {
        var driver = Driver;
        driver.TapAndWait("FreeCoin", MenuDriver.PressGuard);
        Press(driver, Key.Enter);
        // Comes one frame, a sixteenth of a second, after the Enter that collects, when the menu
        // has just been uncovered. If it reached PLAY, the scene would change.
        Press(driver, Key.Enter);
        driver.Step();
        Assert.Equal(VynGameUtils.MenuGameScene, _fixture.Game.World.Scenes.Current);
        Assert.Equal(ControllButtonMenu.GiftCoins, driver.Profile.coin);

        driver.Run(MenuDriver.PressGuard);
        driver.TapAndWait("LuckyWheel");
        driver.NextOutcome(3);
        Press(driver, Key.Enter);
        while (driver.Wheel.panelCollect.Opacity < 1f)
        {
            driver.Step();
        }
        driver.Run(MenuDriver.PressGuard);
        Press(driver, Key.Enter);
        Press(driver, Key.Enter);
        // One spin leaves the count at 4, as in the single Enter test, so the second Enter did not
        // spend another.
        Assert.Equal(4, driver.Profile.countSpin);
        Assert.False(driver.Wheel.rota);
    }
}
