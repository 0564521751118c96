/*
 * Taps twice at a spot where a dialog's collect button overlaps a button of the screen beneath,
 * once for the gift and once for the wheel's prize. The coins, the spins left and the panel shown
 * afterwards tell where the second tap went.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>A double click on a dialog's closing button: the second press must not land on what the closing dialog uncovers.</summary>
public sealed class ClosingDialogTests : IDisposable
{
    private readonly GameFixture _fixture;

    public ClosingDialogTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Regression_a_double_click_on_the_gifts_collect_does_not_open_statistics_beneath()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.TapAndWait("FreeCoin", 0.4f);

        driver.TapOverlap("GiftCollect", "StatisticsButton");
        driver.TapOverlap("GiftCollect", "StatisticsButton");
        driver.Run(0.5);

        Assert.Equal(ControllButtonMenu.GiftCoins, driver.Profile.coin);
        Assert.False(_fixture.Game.Find<StatisticsPanel>().panel.IsShown);
    }

    [Fact]
    public void Regression_a_double_click_on_the_prizes_collect_does_not_start_a_new_spin()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.TapAndWait("LuckyWheel");
        driver.NextOutcome(3);
        driver.Tap("Spin");
        // The prize is collected only after its panel is fully opaque and a further PressGuard has
        // run, so the first tap is a real collect and only the second is in question.
        while (driver.Wheel.panelCollect.Opacity < 1f)
        {
            driver.Step();
        }
        driver.Run(MenuDriver.PressGuard);

        driver.TapOverlap("PrizeCollect", "Spin");
        driver.TapOverlap("PrizeCollect", "Spin");

        // One spin is spent above, leaving 4; a second tap that reached Spin would leave 3, as the
        // last tap of this test does.
        Assert.Equal(4, driver.Profile.countSpin);
        Assert.False(driver.Wheel.rota);

        // Once the moment has passed, the uncovered button works as before.
        driver.Run(MenuDriver.PressGuard);
        driver.Tap("Spin");
        Assert.Equal(3, driver.Profile.countSpin);
    }
}
