namespace com.Qel.Merlund;

/// <summary>The column limits: a column of ten warns and holds off the end; one of eleven or more, with none at ten, ends the game.</summary>
public static class EndRule
{
    public const int WarningHeight = 10;
    public const int EndHeight = 11;

    /// <summary>What the column heights mean for the game.</summary>
    public static Overflow Of(IReadOnlyList<int> heights)
    {
        var ending = false;
        // Indexed, so the board's frame step asks without allocating an enumerator.
        for (var i = 0; i < heights.Count; i++)
        {
            var height = heights[i];
            if (height == WarningHeight)
            {
                return Overflow.Warning;
            }
            ending |= height >= EndHeight;
        }
        return ending ? Overflow.Ending : Overflow.Calm;
    }

    /// <summary>Whether columns 1 to 5, as levels from the first card, have met the end: a column of eleven or more that no merge brings back, and none of ten to hold it off.</summary>
    public static bool HasMetTheEnd(Func<int, IReadOnlyList<int>> levelsOf)
    {
        var lost = false;
        for (var column = 1; column <= 5; column++)
        {
            var levels = levelsOf(column);
            if (levels.Count == WarningHeight)
            {
                return false;
            }
            var merges = levels.Count >= 2 && MergeRule.Matches(levels[^1], levels[^2]);
            lost |= levels.Count - (merges ? 1 : 0) >= EndHeight;
        }
        return lost;
    }
}

/// <summary>The board's state by its column heights.</summary>
public enum Overflow
{
    /// <summary>No column at ten or beyond.</summary>
    Calm,

    /// <summary>A column holds exactly ten: the danger banner shows and the end is held off.</summary>
    Warning,

    /// <summary>A column holds eleven or more and none ten: the game ends after its delay.</summary>
    Ending,
}
