namespace Merlund.Desktop.Skins;

/// <summary>The known names closest in spelling to a misspelt one, for a "did you mean" hint.</summary>
public static class NearestNames
{
    private const int MaxShown = 3;

    /// <summary>The names of the fewest edits from <paramref name="name"/>, when few enough to be a slip; none otherwise.</summary>
    public static IReadOnlyList<string> Of(string name, IEnumerable<string> known)
    {
        var scored = known.Select(k => (Name: k, Edits: Edits(name, k))).ToList();
        if (scored.Count == 0)
        {
            return [];
        }
        var fewest = scored.Min(s => s.Edits);
        // A third of the name may be wrong; more than that is another name, not a slip.
        if (fewest > Math.Max(2, name.Length / 3))
        {
            return [];
        }
        return scored.Where(s => s.Edits == fewest).Select(s => s.Name).Order(StringComparer.Ordinal).Take(MaxShown).ToList();
    }

    /// <summary>Insertions, deletions and substitutions that turn one text into the other (letter case ignored).</summary>
    public static int Edits(string a, string b)
    {
        a = a.ToLowerInvariant();
        b = b.ToLowerInvariant();
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        var current = new int[b.Length + 1];
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j], current[j - 1]) + 1);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
