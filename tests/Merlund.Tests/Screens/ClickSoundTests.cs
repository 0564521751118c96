using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>Every button of the menu clicks when pressed.</summary>
public sealed class ClickSoundTests : IDisposable
{
    private readonly GameFixture _fixture;

    public ClickSoundTests()
    {
        (_fixture, _) = MenuDriver.Open();
        // RATE shows only with a store page.
        com.Qel.Halvex.SocialManager.Instance.textConfigDefault = SocialSettings.Configured();
    }

    public void Dispose() => _fixture.Dispose();

    // These pressed silently, where every other button clicks.
    [Theory]
    [InlineData("StatisticsButton")]
    [InlineData("StatisticsButton", "StatisticsClose")]
    [InlineData("SettingsButton")]
    [InlineData("BtnAchievement")]
    [InlineData("BtnRate")]
    [InlineData("BtnHelp")]
    [InlineData("FreeCoin")]
    public void Regression_the_button_clicks(params string[] taps)
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        driver.Run(1.5);
        foreach (var tap in taps[..^1])
        {
            driver.TapAndWait(tap);
        }
        _fixture.Game.Audio.Clear();

        driver.Tap(taps[^1]);

        Assert.Contains(VynGameUtils.SfxClickButton, _fixture.Game.Audio.Audible);
    }
}
