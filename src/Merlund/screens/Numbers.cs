using System.Globalization;

namespace com.Qel.Merlund;

/// <summary>Numbers as the player reads them: the same digits and minus sign in every culture, never grouped.</summary>
public static class Numbers
{
    private static readonly (int Size, string Suffix)[] Units = [(1_000_000_000, "B"), (1_000_000, "M"), (1_000, "K")];

    public static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The number in full while it has at most <paramref name="digits"/> digits, else cut to three figures with
    /// K, M or B (12.3K, 123K, 2.1B), so it fits a label made for that many digits. Figures are cut, never rounded up.
    /// </summary>
    public static string Short(int value, int digits)
    {
        var magnitude = Math.Abs((long)value);
        if (magnitude < (long)Math.Pow(10, digits))
        {
            return Show(value);
        }
        var sign = value < 0 ? "-" : string.Empty;
        foreach (var (size, suffix) in Units)
        {
            if (magnitude < size)
            {
                continue;
            }
            var whole = magnitude / size;
            var text = whole >= 100
                ? whole.ToString(CultureInfo.InvariantCulture)
                : (Math.Floor(magnitude * 10d / size) / 10d).ToString("0.#", CultureInfo.InvariantCulture);
            return sign + text + suffix;
        }
        return Show(value);
    }

    /// <summary>The number with the article it is read with: "an 8192", "a 32".</summary>
    public static string WithArticle(int value)
    {
        return (TakesAn(value) ? "an " : "a ") + Show(value);
    }

    /// <summary>Whether English reads the number with "an": said aloud, 8..., 11 and 18 (and 11 or 18 thousand, million...) begin with a vowel.</summary>
    public static bool TakesAn(int value)
    {
        var text = Show(value);
        return text.StartsWith('8') || (text.Length % 3 == 2 && (text.StartsWith("11", StringComparison.Ordinal) || text.StartsWith("18", StringComparison.Ordinal)));
    }
}
