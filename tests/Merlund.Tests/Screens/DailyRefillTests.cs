/*
 * Sets the test clock and the stored refill state, reopens the menu and checks whether the spins
 * went back to 5 and the mission counters to 0. Each fixture opens at 9:30 on 31 January 2026, and
 * the expected dates follow from that. The state is kept under two secure keys, the day of the
 * month as a number and the whole date as yyyy-MM-dd text. Several tests go through ReturnAt,
 * which lowers the spins to 1 first, so that 5 afterwards means a refill and 1 means none.
 */
using com.Qel.Merlund;
using Merlund.Tests.TestSupport;

namespace Merlund.Tests.Screens;

/// <summary>The wheel's daily refill of spins and clearing of mission counters, by local calendar day.</summary>
public sealed class DailyRefillTests : IDisposable
{
    private readonly GameFixture _fixture;
    private readonly TestClock _clock;

    public DailyRefillTests() => (_fixture, _clock) = MenuDriver.Open(new DateTime(2026, 1, 31, 9, 30, 0));

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Builds a new driver at each read, from the game the fixture holds at that moment.
    /// </summary>
    private MenuDriver Driver => new(_fixture.Game);

    /// <summary>Spends spins and makes mission progress, then opens the menu again at <paramref name="when"/>.</summary>
    private MenuDriver ReturnAt(DateTime when)
    {
        var profile = Driver.Profile;
        profile.setSpin(1);
        profile.setCount8(7);
        // The clock has to move before the restart, because the refill is decided while the menu
        // opens; some callers check the spins without running a frame.
        _clock.Now = when;
        _fixture.Restart();
        return Driver;
    }

    [Fact]
    public void The_first_run_refills_and_stores_the_day_and_the_date()
    {
        _fixture.Game.World.Preferences.SetInt("spin", 2);
        _fixture.Game.World.Preferences.SetInt("12", 4);
        // The opening in the constructor has already stored today, so both keys must go to bring
        // back the state of a first run.
        _fixture.Game.World.SecurePreferences.DeleteKey(VynGameUtils.KeyTimeSpinDaily);
        _fixture.Game.World.SecurePreferences.DeleteKey(SpinControll.KeyDateSpinDaily);
        _fixture.Restart();

        var driver = Driver;
        Assert.Equal(5, driver.Profile.countSpin);
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(0, _fixture.Game.World.Preferences.GetInt("12", -1));
        Assert.Equal(31, _fixture.Game.World.SecurePreferences.GetInt(VynGameUtils.KeyTimeSpinDaily, -1));
        Assert.Equal("2026-01-31", _fixture.Game.World.SecurePreferences.GetString(SpinControll.KeyDateSpinDaily));
    }

    /// <summary>
    /// The calendar day decides, not the hours passed: 00:00:01 on 1 February is 14 and a half
    /// hours after the first refill and refills, while two seconds earlier does not.
    /// </summary>
    [Theory]
    [InlineData("2026-02-01 00:00:01", true)]
    [InlineData("2026-03-20 12:00:00", true)]
    [InlineData("2027-01-01 08:00:00", true)]
    [InlineData("2026-01-31 23:59:59", false)]
    // The clock set back a day: the stored refill lies in the future and counts as yesterday's.
    [InlineData("2026-01-30 12:00:00", true)]
    public void A_new_calendar_day_refills_the_spins_and_clears_the_missions_once(string when, bool refills)
    {
        var driver = ReturnAt(DateTime.Parse(when, System.Globalization.CultureInfo.InvariantCulture));
        driver.Step();

        Assert.Equal(refills ? 5 : 1, driver.Profile.countSpin);
        Assert.Equal(refills ? 0 : 7, _fixture.Game.World.Preferences.GetInt("8", -1));
        Assert.Equal(refills ? "Received/Total (0/10)" : "Received/Total (7/10)", driver.Menu.Ca8.Text);

        // At the last second of the same day: no second refill.
        var again = ReturnAt(_clock.Now.Date.AddDays(1).AddSeconds(-1));
        // In the first case this is 23:59:59 on 1 February, almost 24 hours after the refill but
        // on the same day.
        again.Step();
        Assert.Equal(1, again.Profile.countSpin);
    }

    // A clock once set ahead left a refill date months away, and no refill came until that date.
    [Fact]
    public void Regression_a_stored_refill_date_in_the_future_counts_as_yesterday()
    {
        _fixture.Game.World.SecurePreferences.SetString(SpinControll.KeyDateSpinDaily, "2026-09-01");
        _fixture.Game.World.SecurePreferences.SetInt(VynGameUtils.KeyTimeSpinDaily, 1);

        var driver = ReturnAt(_clock.Now.AddHours(1));
        Assert.Equal(5, driver.Profile.countSpin);
        // The refill replaces the stored September date with today's, so the return an hour later
        // finds today stored and leaves the spins at 1.
        Assert.Equal("2026-01-31", _fixture.Game.World.SecurePreferences.GetString(SpinControll.KeyDateSpinDaily));

        var again = ReturnAt(_clock.Now.AddHours(1));
        Assert.Equal(1, again.Profile.countSpin);
    }

    [Fact]
    public void Refilled_on_the_twentieth_the_next_refill_comes_on_the_fifth_of_the_next_month()
    {
        // From the 20th to the 5th the day number falls, so a check for a greater day number alone
        // would miss this refill.
        _clock.Now = new DateTime(2026, 3, 20, 10, 0, 0);
        _fixture.Restart();

        var driver = ReturnAt(new DateTime(2026, 4, 5, 7, 0, 0));

        Assert.Equal(5, driver.Profile.countSpin);
    }

    [Fact]
    public void Midnight_with_the_menu_open_refills_and_the_spin_button_works_again()
    {
        var driver = Driver.Settle();
        driver.TapAndWait("LuckyWheel");
        driver.Profile.setSpin(0);
        driver.Step();
        Assert.False(driver.Button("Spin").Interactable);

        // Nothing is restarted here, so the refill has to come from the open menu's own frames;
        // two are run for the count and the button to follow.
        _clock.Now = new DateTime(2026, 2, 1, 0, 0, 1);
        driver.Step();
        driver.Step();

        Assert.Equal(5, driver.Profile.countSpin);
        Assert.True(driver.Button("Spin").Interactable);
        driver.Tap("Spin");
        Assert.Equal(4, driver.Profile.countSpin);
    }

    [Theory]
    [InlineData(31, false)]
    [InlineData(20, true)]
    public void A_day_stored_by_an_older_version_alone_refills_unless_it_is_today(int storedDay, bool refills)
    {
        _fixture.Game.World.SecurePreferences.DeleteKey(SpinControll.KeyDateSpinDaily);
        _fixture.Game.World.SecurePreferences.SetInt(VynGameUtils.KeyTimeSpinDaily, storedDay);
        _fixture.Game.World.Preferences.SetInt("spin", 1);
        _fixture.Restart();

        Assert.Equal(refills ? 5 : 1, Driver.Profile.countSpin);
        // When the stored day is today nothing is refilled and no date is written, so the deleted
        // key still reads as null.
        Assert.Equal(refills ? "2026-01-31" : null, _fixture.Game.World.SecurePreferences.GetString(SpinControll.KeyDateSpinDaily));
    }

    [Theory]
    [InlineData("2026-01-31")]
    [InlineData("0001-01-01")]
    [InlineData("9999-12-31")]
    [InlineData("2024-02-29")]
    [InlineData("2026-02-29")]
    [InlineData("2026-13-01")]
    [InlineData("2026-00-10")]
    [InlineData("2026-04-31")]
    [InlineData("0000-01-01")]
    [InlineData("2026/01/31")]
    [InlineData("26-01-31")]
    [InlineData(" 2026-01-31")]
    [InlineData("2026-01-31 ")]
    [InlineData("2026-1-31x")]
    [InlineData("+026-01-31")]
    [InlineData("2026-01-3a")]
    [InlineData("")]
    [InlineData(null)]
    public void A_stored_refill_date_reads_as_the_frameworks_parser_reads_it(string? stored)
    {
        var expected = DateTime.TryParseExact(stored, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var date);

        Assert.Equal(expected, SpinControll.TryReadDate(stored, out var read));
        // TryParseExact leaves DateTime.MinValue when it fails, so TryReadDate must give the same
        // date along with false. For "0001-01-01" that value is also the right answer, and only
        // the returned bool tells success from failure.
        Assert.Equal(date, read);
    }
}
