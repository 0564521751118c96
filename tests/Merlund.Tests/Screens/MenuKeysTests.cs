using com.Qel.Merlund;
using Merlund.Engine.Input;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The menu's dialogs answer Enter and Esc as the play scene's panels do.</summary>
public sealed class MenuKeysTests : IDisposable
{
    private readonly GameFixture _fixture;

    public MenuKeysTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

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
        driver.NextOutcome(12);
        driver.Tap("Spin");
        for (var waited = 0.0; driver.Wheel.panelCollect.Opacity < 1f; waited += MenuDriver.Frame)
        {
            Assert.True(waited < 5.0, "the prize panel did not open");
            driver.Step();
        }
        driver.Run(MenuDriver.PressGuard);

        Press(driver, Key.Escape);

        Assert.Equal(0f, driver.Wheel.panelCollect.Opacity);
        driver.Run(1.125);
        Assert.Equal(1000 + 200, driver.Profile.coin);
    }
}
