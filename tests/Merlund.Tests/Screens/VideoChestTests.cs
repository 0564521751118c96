/*
 * Follows a rewarded video from the menu's chest to the coins it pays. Tapping the chest marks a
 * coin grant as pending in the static VynGameUtils.TypeRewardAd and asks for a video, and the way
 * the video ends decides whether the grant is paid, cleared or kept. Ready must come first,
 * because no video can be shown until one has loaded, and Finish then plays the requested video to
 * a chosen end.
 */
using com.Qel.Halvex;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The menu's video chest with the service layer's rewarded videos.</summary>
public sealed class VideoChestTests : IDisposable
{
    private readonly GameFixture _fixture;

    public VideoChestTests() => (_fixture, _) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    private VideoBreak Break => ((DesktopAdPlatform)AdsManager.Instance.adPlatform!).videoBreak;

    /// <summary>Waits for the ad configuration, the first video load and the next 5-second readiness check.</summary>
    private MenuDriver Ready()
    {
        var driver = new MenuDriver(_fixture.Game).Settle();
        // The chest must start disabled, or the wait below would prove nothing.
        Assert.False(driver.Button("VideoCoin").Interactable);
        driver.Run(5.0);
        Assert.True(driver.Button("VideoCoin").Interactable);
        return driver;
    }

    /// <summary>Lets the requested video start (the network starts it a frame later) and ends it so.</summary>
    private void Finish(MenuDriver driver, VideoBreakOutcome outcome)
    {
        // The outcome is scripted only once the break is playing, so this frame has to run first.
        driver.Step();
        Assert.True(Break.IsPlaying);
        Break.scriptedOutcome = outcome;
        driver.Run(0.25);
    }

    [Fact]
    public void A_watched_coin_video_pays_the_configured_reward_and_clears_the_pending_grant()
    {
        var driver = Ready();
        // Set to a value of the test's own, so the expected sum is known: 30 coins plus 120 make
        // 150.
        GameConfigManager.Instance!.CoinRewardVideo = 120;
        driver.Profile.setCoin(30);

        driver.Tap("VideoCoin");
        Assert.Equal(ETypeRewardAd.Coin, VynGameUtils.TypeRewardAd);
        Finish(driver, VideoBreakOutcome.Watched);

        Assert.Equal(150, driver.Profile.coin);
        Assert.Equal(ETypeRewardAd.None, VynGameUtils.TypeRewardAd);
        driver.Step();
        Assert.Equal("150", driver.Menu.coin1.Text);
    }

    [Theory]
    [InlineData(ETypeRewardAd.None)]
    [InlineData(ETypeRewardAd.CutCard)]
    public void A_completion_for_no_coin_grant_pays_nothing_and_leaves_none_pending(ETypeRewardAd pending)
    {
        var driver = Ready();
        // The video is requested from the manager and not through the chest, as a tap there would
        // set the pending grant to Coin.
        VynGameUtils.TypeRewardAd = pending;

        Assert.True(AdsManager.Instance.ShowRewardAds());
        Finish(driver, VideoBreakOutcome.Watched);

        Assert.Equal(0, driver.Profile.coin);
        // A completed video clears the pending grant even when it was not for coins.
        Assert.Equal(ETypeRewardAd.None, VynGameUtils.TypeRewardAd);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_coin_grant_stays_pending()
    {
        var driver = Ready();

        driver.Tap("VideoCoin");
        Finish(driver, VideoBreakOutcome.Skipped);

        Assert.Equal(0, driver.Profile.coin);
        // Unlike a completion, a skip does not reset the pending grant.
        Assert.Equal(ETypeRewardAd.Coin, VynGameUtils.TypeRewardAd);
    }
}
