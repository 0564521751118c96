/*
 * Plays the lucky wheel in the menu and checks where it rests, what it pays, how spins are counted
 * and what the prize panel shows. The usual path is OpenWheel, then SpinTo, which fixes the
 * outcome, taps Spin and steps until the prize panel is fully visible, then a tap on PrizeCollect.
 * A spin is spent as soon as it begins, while coins are paid only about a second after collecting.
 * That delay is why the last test leaves the menu at different moments and expects the prize in
 * the preferences each time.
 */
using com.Qel.Merlund;
using Merlund.Engine.UI;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The lucky wheel played through its buttons: spins, settling, prizes and the markers.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly GameFixture _fixture;

    public WheelTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    private MenuDriver OpenWheel()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.TapAndWait("LuckyWheel");
        return driver;
    }

    /// <summary>Spins to the outcome and runs until the prize panel shows.</summary>
    private static void SpinTo(MenuDriver driver, int outcome)
    {
        // The outcome has to be fixed before the tap, because the spin that starts there uses it.
        driver.NextOutcome(outcome);
        driver.Tap("Spin");
        Assert.True(driver.Wheel.rota);
        WaitForPrize(driver);
    }

    private static void WaitForPrize(MenuDriver driver)
    {
        // Steps one frame at a time and adds up game time, so a panel that never opens fails the
        // test after five seconds instead of looping for ever.
        for (var waited = 0.0; driver.Wheel.panelCollect.Opacity < 1f; waited += MenuDriver.Frame)
        {
            Assert.True(waited < 5.0, "the prize panel did not open");
            driver.Step();
        }
        // A player's hand takes a moment too: a panel that has just opened ignores presses.
        driver.Run(MenuDriver.PressGuard);
    }

    /// <summary>
    /// Brings a negative angle into the range from 0 to 360, so that -15 is compared as 345.
    /// </summary>
    private static float WheelAngle(MenuDriver driver) => (driver.Wheel.spinObj.Transform.LocalAngleZ + 360f) % 360f;

    [Theory]
    [MemberData(nameof(Segments))]
    public void Every_outcome_rests_at_its_angle_and_pays_its_prize_one_second_after_collecting(int outcome, int angle, int coins)
    {
        var driver = OpenWheel();
        driver.Profile.setCoin(1000);

        SpinTo(driver, outcome);

        Assert.Equal(angle, WheelAngle(driver), 1);
        Assert.Equal(coins.ToString(), driver.Wheel._textCollect.Text);
        // Five spins at the start: the three extra ones after the spent one meet the limit of five.
        Assert.Equal(outcome switch { 10 => "+1: spins full, 2 not added", 7 => "Better luck next time!", _ => "COINS" }, driver.Wheel._textPrize!.Text);
        Assert.Contains($"[info] the wheel rests at {angle} degrees: a prize of {coins} coins", _fixture.Game.Log.Recent);
        Assert.False(driver.Button("Spin").Interactable);

        driver.Tap("PrizeCollect");
        // The two runs lie on either side of the one-second delay: at 0.75 seconds the coins are
        // unchanged, at 1.125 seconds they are paid. Nine coins fly for a prize in coins, and none
        // when the prize is 0.
        driver.Run(0.75);
        Assert.Equal(1000, driver.Profile.coin);
        driver.Run(0.375);
        Assert.Equal(1000 + coins, driver.Profile.coin);
        Assert.Equal(coins > 0 ? 9 : 0, driver.FlyingCoins());
    }

    public static TheoryData<int, int, int> Segments()
    {
        // Each row is an outcome, its resting angle and its coins. Outcomes 7 and 10 both pay 0
        // coins, but 7 is a blank and 10 grants spins.
        var data = new TheoryData<int, int, int>();
        foreach (var (outcome, angle, coins) in new[] { (1, 345, 100), (7, 165, 0), (10, 250, 0), (12, 325, 200), (2, 17, 24) })
        {
            data.Add(outcome, angle, coins);
        }
        return data;
    }

    // The prize panel said "YOU WON!" over a gold coin for nothing and for spins, and kept quiet about spins over the limit.
    [Theory]
    [InlineData(12, 5, "YOU WON!", "COINS", "coin", true)]
    [InlineData(7, 5, "NO LUCK", "Better luck next time!", "nothing", false)]
    [InlineData(10, 1, "BONUS SPINS!", "+3 SPINS!", "spins", false)]
    [InlineData(10, 4, "BONUS SPINS!", "+2: spins full, 1 not added", "spins", false)]
    public void Regression_the_prize_panels_title_and_picture_follow_the_prize(int outcome, int spins, string title, string words, string picture,
        bool amountShown)
    {
        var driver = OpenWheel();
        // The spin being played is taken off before the bonus is added. From 1 the count falls to
        // 0 and all three fit; from 4 it falls to 3, so two fit under the limit of five and one is
        // lost.
        driver.Profile.setSpin(spins);
        driver.Step();

        SpinTo(driver, outcome);

        var wheel = driver.Wheel;
        Assert.Equal((title, words), (wheel._textTitle!.Text, wheel._textPrize!.Text));
        // The amount is shown only with a coin prize, and the picture is compared by instance with
        // the wheel's own sprites.
        Assert.Same(picture switch { "coin" => wheel.coinSprite, "spins" => wheel.spinsSprite, _ => wheel.nothingSprite }, wheel._prizePicture!.Sprite);
        Assert.Equal(amountShown, wheel._textCollect.IsActiveAndEnabled);
    }

    [Fact]
    public void Outcome_ten_with_one_spin_left_spends_it_then_grants_three()
    {
        var driver = OpenWheel();
        driver.Profile.setSpin(1);
        driver.Step();
        Assert.Equal(1, driver.Wheel.countSpint);

        SpinTo(driver, 10);

        // Spent first (1 to 0), then three more: 3, not 4.
        Assert.Equal(3, driver.Profile.countSpin);
        driver.Tap("PrizeCollect");
        driver.Step();
        Assert.True(driver.Button("Spin").Interactable);
    }

    [Fact]
    public void Extra_spins_above_five_are_lost_at_the_next_frame()
    {
        var driver = OpenWheel();
        Assert.Equal(5, driver.Profile.countSpin);
        driver.NextOutcome(10);

        // Called directly so that no frame passes: 5 - 1 + 3 = 7 can be seen for a moment. The
        // next step cuts it to 5 and the stored count agrees.
        driver.Wheel.buttonSpin();
        Assert.Equal(7, driver.Profile.countSpin);
        driver.Step();

        Assert.Equal(5, driver.Profile.countSpin);
        Assert.Equal(5, _fixture.Game.World.Preferences.GetInt("spin", -1));
    }

    [Fact]
    public void The_spin_button_ignores_presses_while_spinning_and_while_a_prize_waits()
    {
        var driver = OpenWheel();
        driver.NextOutcome(3);
        driver.Tap("Spin");
        // The second tap comes while the wheel turns and must not cost a spin, so the count is 4
        // and not 3.
        driver.Tap("Spin");
        Assert.Equal(4, driver.Profile.countSpin);

        WaitForPrize(driver);
        driver.Tap("Spin");
        // The direct call goes round the button, so buttonSpin itself has to refuse while a prize
        // is waiting.
        driver.Wheel.buttonSpin();
        Assert.Equal(4, driver.Profile.countSpin);
        Assert.Equal(1f, driver.Wheel.panelCollect.Opacity);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void As_many_markers_light_as_spins_are_left(int spins)
    {
        var driver = OpenWheel();
        driver.Profile.setSpin(spins);
        driver.Step();

        // Markers are told apart by their sprite. Lit and grey ones must add up to five, and with
        // no spins left the button is off as well.
        var lit = driver.Wheel.heart.Count(h => h.GetComponent<Image>()!.Sprite == driver.Wheel.heartPing);
        Assert.Equal(spins, lit);
        Assert.Equal(5 - spins, driver.Wheel.heart.Count(h => h.GetComponent<Image>()!.Sprite == driver.Wheel.heartGrey));
        Assert.Equal(spins > 0, driver.Button("Spin").Interactable);
    }

    [Fact]
    public void Spinning_plays_the_spin_and_finish_sounds_and_collecting_the_coin_sound()
    {
        var driver = OpenWheel();
        _fixture.Game.Audio.Clear();

        SpinTo(driver, 12);
        driver.Tap("PrizeCollect");

        // Button clicks are filtered out, and the other sounds must come in exactly this order.
        var heard = _fixture.Game.Audio.Audible.ToList();
        Assert.Equal(new[] { VynGameUtils.SfxSpin, VynGameUtils.SfxSpinFinish, VynGameUtils.SfxCollectCoin },
            heard.Where(n => n != VynGameUtils.SfxClickButton));
    }

    /// <summary>
    /// The ways the menu can go away before the payment: the game restarts after collecting, play
    /// starts after collecting, or the game restarts with the prize not yet collected.
    /// </summary>
    public enum Leaving { CloseAfterCollect, PlayAfterCollect, CloseWithPrizeShown }

    // The spin is spent before the prize shows, so the prize must reach the store however the menu goes away.
    [Theory]
    [InlineData(Leaving.CloseAfterCollect)]
    [InlineData(Leaving.PlayAfterCollect)]
    [InlineData(Leaving.CloseWithPrizeShown)]
    public void Regression_a_prize_is_paid_when_the_menu_goes_away_before_the_payment(Leaving leaving)
    {
        var driver = OpenWheel();
        driver.Profile.setCoin(1000);
        SpinTo(driver, 12);

        if (leaving != Leaving.CloseWithPrizeShown)
        {
            driver.Tap("PrizeCollect");
        }
        if (leaving == Leaving.PlayAfterCollect)
        {
            driver.Tap("SpinPanelBack");
            // A quarter of a second is well short of the payment delay, so the 200 coins are still
            // owed when play starts. They must be in the store by then: 1000 + 200 = 1200.
            driver.Run(0.25);
            driver.Menu.gotoGamePlay();
            driver.Step();
            Assert.Equal(VynGameUtils.PlayGameScene, _fixture.Game.World.Scenes.Current);
            Assert.Equal(1200, _fixture.Game.World.Preferences.GetInt("coin", 0));
        }

        // The log is taken before the restart, so the payment line is looked for in the game that
        // was left, not in the new one.
        var log = _fixture.Game.Log;
        var restarted = _fixture.Restart();
        Assert.Equal(1200, restarted.World.Preferences.GetInt("coin", 0));
        Assert.Contains("[info] wheel prize of 200 coins paid", log.Recent);
    }
}
