using System.Globalization;

namespace com.Qel.Merlund;

// The daily refill: five spins and cleared mission counters on the first start of each new local calendar day.
public sealed partial class SpinControll
{
    /// <summary>The full date of the last refill, kept beside the day of the month, which alone cannot tell months apart.</summary>
    public const string KeyDateSpinDaily = "KeyDateSpinDaily";

    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>Refills when today is another date than the last refill.</summary>
    /// <remarks>
    /// A stored date later than today (the clock was once set ahead) counts as yesterday's, or it would hold off
    /// every refill until that date.
    /// Without a stored date (a first run, or a day stored by an older version) the day of the month decides:
    /// a refill unless it is today's.
    /// </remarks>
    public void CheckTimeFreeCoin()
    {
        var store = World.SecurePreferences;
        _dayDailySpin = store.GetInt(VynGameUtils.KeyTimeSpinDaily, -1);
        var today = World.Clock.Now.Date;
        var due = TryReadDate(store.GetString(KeyDateSpinDaily), out var last)
            ? today != last
            : today.Day != _dayDailySpin;
        if (!due)
        {
            return;
        }
        save.setSpin(MaxSpins);
        store.SetInt(VynGameUtils.KeyTimeSpinDaily, today.Day);
        store.SetString(KeyDateSpinDaily, today.ToString(DateFormat, CultureInfo.InvariantCulture));
        save.resetCountCard();
        // The profile keeps its fields until it is next loaded; the menu shows them, so they follow the store now.
        save.count5 = save.count8 = save.count10 = save.count12 = save.count13 = 0;
        _dayDailySpin = today.Day;
    }

    /// <summary>A date as <see cref="DateFormat"/> writes it, with the invariant culture; false for any other text.</summary>
    /// <remarks>
    /// Read by hand: the framework's parser of custom date formats builds a table for comparing texts in the
    /// culture's order at its first use, some 5 ms and a few MB at every start, for a text of ten fixed characters.
    /// </remarks>
    internal static bool TryReadDate(string? text, out DateTime date)
    {
        date = default;
        if (text is not { Length: 10 } || text[4] != '-' || text[7] != '-'
            || !int.TryParse(text.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var year)
            || !int.TryParse(text.AsSpan(5, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var month)
            || !int.TryParse(text.AsSpan(8, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            || year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }
        date = new DateTime(year, month, day);
        return true;
    }
}
