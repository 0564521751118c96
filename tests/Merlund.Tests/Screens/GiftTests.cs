/*
 * Collects the gift, lets time pass and reads the countdown and the coins. Time passes in two
 * ways: driver.Run plays frames with the menu open, and _clock.Advance moves the test clock in one
 * jump for time spent in a game or with the program closed, after which the menu is loaded again.
 * The wait is 900 seconds, and the text shows what is left of it as minutes and seconds. The time
 * of the last gift lies in the secure preferences under KeyTimeFreeCoin, where some tests write it
 * themselves.
 */
using System.Globalization;
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The 15-minute gift chest, played through its two buttons with a clock the test sets.</summary>
public sealed class GiftTests : IDisposable
{
    private readonly GameFixture _fixture;
    private readonly TestClock _clock;

    public GiftTests() => (_fixture, _clock) = MenuDriver.Open();

    public void Dispose() => _fixture.Dispose();

    private MenuDriver Driver => new(_fixture.Game);

    /// <summary>
    /// Read through a new driver each time, so it can be used after a restart or a change of scene.
    /// </summary>
    private string Countdown => Driver.Menu._textFreeCoinTime.Text;

    private void Collect(MenuDriver driver)
    {
        driver.TapAndWait("FreeCoin", 0.4f);
        // Stops the test here when the chest did not open, instead of at a puzzling coin count
        // later.
        Assert.Equal(1f, driver.Menu.panelCollect.Opacity);
        driver.Tap("GiftCollect");
    }

    [Fact]
    public void On_first_run_the_gift_is_ready()
    {
        var driver = Driver.Settle();

        Assert.Equal("Tab to Open", Countdown);
        Assert.True(driver.Menu._btnFreeCoin.Interactable);
        Assert.Equal(0f, driver.Menu.panelCollect.Opacity);
    }

    [Fact]
    public void Collecting_pays_twenty_coins_and_the_countdown_runs_to_the_next_gift()
    {
        var driver = Driver.Settle();
        driver.Profile.setCoin(35);

        Collect(driver);

        Assert.Equal(55, driver.Profile.coin);
        Assert.Equal("55", driver.Menu.coin1.Text);
        Assert.Equal(0f, driver.Menu.panelCollect.Opacity);
        Assert.Equal("15:00", Countdown);
        Assert.False(driver.Menu._btnFreeCoin.Interactable);

        // The collecting frame counted one frame; 899.5 s in all leave a last second on the countdown.
        driver.Run(899.5 - MenuDriver.Frame);
        Assert.Equal(899.5, driver.Menu.SecondsSinceGift, 6);
        // Half a second is left and shows rounded up as 00:01, with the chest still locked; the
        // 0.5 s run below completes the 900.
        Assert.Equal("00:01", Countdown);
        Assert.False(driver.Menu._btnFreeCoin.Interactable);

        driver.Run(0.5);
        Assert.Equal("Tab to Open", Countdown);
        Assert.True(driver.Menu._btnFreeCoin.Interactable);
        Assert.Equal(55, driver.Profile.coin);
    }

    [Fact]
    public void A_locked_gift_cannot_be_opened_and_a_second_press_on_collect_pays_nothing()
    {
        var driver = Driver.Settle();
        Collect(driver);
        driver.Tap("GiftCollect");
        driver.TapAndWait("FreeCoin", 0.4f);

        // The second press on collect and the tap on the locked chest both come after the payment,
        // so 20 coins in all mean that neither paid again.
        Assert.Equal(20, driver.Profile.coin);
        Assert.Equal(0f, driver.Menu.panelCollect.Opacity);
    }

    /// <summary>
    /// After 600 of 900 seconds 300 are left, which reads 05:00. At exactly 900 the gift is ready,
    /// and a longer absence changes nothing more.
    /// </summary>
    [Theory]
    [InlineData(600, "05:00")]
    [InlineData(899, "00:01")]
    [InlineData(900, "Tab to Open")]
    [InlineData(5000, "Tab to Open")]
    public void Time_spent_in_a_game_counts_towards_the_gift(int secondsAway, string expected)
    {
        var driver = Driver.Settle();
        Collect(driver);
        _fixture.Game.LoadScene(VynGameUtils.PlayGameScene);

        _clock.Advance(secondsAway);
        _fixture.Game.LoadScene(VynGameUtils.MenuGameScene);

        Assert.Equal(expected, Countdown);
    }

    [Fact]
    public void Time_with_the_game_closed_counts_towards_the_gift()
    {
        Collect(Driver.Settle());

        _clock.Advance(14 * 60);
        _fixture.Restart();

        Assert.Equal("01:00", Countdown);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(6 * 3600)]
    public void A_clock_set_back_never_makes_the_wait_longer_than_fifteen_minutes(int secondsBack)
    {
        Collect(Driver.Settle());

        // The clock now stands before the stored gift time, so the time passed is negative.
        // Without a limit, 60 seconds back would make a wait of 16 minutes and six hours back one
        // of 375.
        _clock.Advance(-secondsBack);
        _fixture.Game.LoadScene(VynGameUtils.PlayGameScene);
        _fixture.Game.LoadScene(VynGameUtils.MenuGameScene);

        Assert.Equal("15:00", Countdown);
    }

    /// <summary>
    /// The first text is no date at all; the second has the shape of one, but month 31 and hour 99
    /// do not exist.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("31/31/2026 99:00:00")]
    public void An_unreadable_gift_time_makes_the_gift_ready_with_one_log_line(string stored)
    {
        _fixture.Game.World.SecurePreferences.SetString(VynGameUtils.KeyTimeFreeCoin, stored);
        _fixture.Restart();
        var driver = Driver.Settle();

        Assert.Equal("Tab to Open", Countdown);
        Assert.True(driver.Menu._btnFreeCoin.Interactable);
        // Single fails on no match as well as on two, so the frames run by Settle must not repeat
        // the warning.
        Assert.Single(_fixture.Game.Log.Recent, line => line.StartsWith("[warn]") && line.Contains("last gift"));

        Collect(driver);
        Assert.Equal(20, driver.Profile.coin);
        // Collecting stores a readable time over the bad one, so the countdown starts as usual.
        Assert.Equal("15:00", Countdown);
    }

    // A region's date format changes its meaning with the region: "1/2/2027" is 2 January in one and 1 February in another.
    [Fact]
    public void Regression_a_gift_time_stored_under_one_region_reads_the_same_under_another()
    {
        // Kept and put back in the finally block, because a changed culture would stay on the
        // thread for later tests even when an assertion fails.
        var region = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            _clock.Now = new DateTime(2027, 1, 2, 10, 0, 0);
            Collect(Driver.Settle());

            // Read with the day first, "1/2/2027" would be 1 February, a month ahead of the clock,
            // and the countdown could not show the 05:00 left after ten minutes.
            CultureInfo.CurrentCulture = new CultureInfo("en-GB");
            _clock.Advance(10 * 60);
            _fixture.Restart();

            Assert.Equal("05:00", Countdown);
        }
        finally
        {
            CultureInfo.CurrentCulture = region;
        }
    }

    /// <summary>
    /// Each text means 10:00 on 2 January 2027. The clock stands at 10:10, so 600 of the 900
    /// seconds have passed. The last text puts the year first, which is not the usual German order.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "02/01/2027 10:00:00")]
    [InlineData("en-US", "1/2/2027 10:00:00 AM")]
    [InlineData("de-DE", "2027-01-02 10:00:00")]
    public void A_gift_time_stored_by_an_older_version_in_the_regions_format_still_reads(string culture, string stored)
    {
        var region = CultureInfo.CurrentCulture;
        try
        {
            // The culture is set before the restart, since the stored text is read while the menu
            // opens.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            _clock.Now = new DateTime(2027, 1, 2, 10, 10, 0);
            _fixture.Game.World.SecurePreferences.SetString(VynGameUtils.KeyTimeFreeCoin, stored);
            _fixture.Restart();

            Assert.Equal("05:00", Countdown);
        }
        finally
        {
            CultureInfo.CurrentCulture = region;
        }
    }

    [Fact]
    public void Collecting_sends_nine_coins_flying_that_leave_once_they_arrive()
    {
        var driver = Driver.Settle();
        Collect(driver);

        driver.Run(0.5);
        Assert.Equal(9, driver.FlyingCoins());
        driver.Run(1.5);
        Assert.Equal(0, driver.FlyingCoins());
        Assert.Contains(VynGameUtils.SfxCollectCoin, _fixture.Game.Audio.Audible);
    }

    // The coins flew across the STATISTICS title when the panel was opened while they were on their way.
    [Fact]
    public void Regression_flying_coins_pass_behind_a_dialog_opened_over_them()
    {
        var driver = Driver.Settle();
        Collect(driver);
        driver.Run(MenuDriver.PressGuard);
        driver.Tap("StatisticsButton");
        driver.Run(0.2);

        var dialog = _fixture.Game.Find<StatisticsPanel>().panel;
        Assert.True(dialog.IsShown);
        // Templates and destroyed coins are left out, so only coins in flight are compared.
        var coins = _fixture.Game.World.Objects.Where(o => o.Name == "MenuCoin" && !o.IsTemplate && !o.IsDestroyed).ToList();
        // Assert.All passes on an empty list, so without this check the test would hold even if no
        // coin were flying.
        Assert.NotEmpty(coins);
        // Farther from the camera is drawn first.
        Assert.All(coins, coin => Assert.True(coin.Transform.Position.Z > dialog.Transform.Position.Z));
        // The coins lie between the two: behind the dialog, yet still in front of the menu they
        // fly over.
        Assert.All(coins, coin => Assert.True(coin.Transform.Position.Z < driver.Ui.menuPanel.Transform.Position.Z));
    }
}
