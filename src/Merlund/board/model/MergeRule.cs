namespace com.Qel.Merlund;

/// <summary>The merge rule of a column: when its newest card joins the one before it, and what the merge pays.</summary>
/// <remarks>Written once; the board's paced pass, the model's whole-chain drop and every forecast use it.</remarks>
public static class MergeRule
{
    /// <summary>The level whose card leaves the board when made.</summary>
    public const int TopLevel = 13;

    /// <summary>Coins each produced level pays: twenty times the level, for the mission levels only.</summary>
    private static readonly Dictionary<int, int> Coins = new() { [5] = 100, [8] = 160, [10] = 200, [12] = 240, [13] = 260 };

    /// <summary>The levels whose merges count towards a mission; one counter each.</summary>
    public static readonly int[] MissionLevels = { 5, 8, 10, 12, 13 };

    /// <summary>The newest card joins the one before it when both are of one level, or when it is a universal card (0).</summary>
    public static bool Matches(int top, int low) => top == low || top == 0;

    /// <summary>Points of a merge: twice the lower card's level, times the multiplier.</summary>
    public static int Points(int low, int combo) => Saturating.Multiply(2 * low, combo);

    /// <summary>Coins a merge that produced <paramref name="level"/> pays, 0 for most levels.</summary>
    public static int CoinsFor(int level) => Coins.GetValueOrDefault(level);

    /// <summary>Merges into these levels open the collect-coin panel.</summary>
    public static bool OpensCollectPanel(int level) => level is 10 or 12;

    /// <summary>
    /// Merges the newest counted card of a column (the first <paramref name="counted"/> entries) into the one before it.
    /// </summary>
    /// <returns>The pair's state; on <see cref="PairState.Merged"/> the column is changed and <paramref name="merge"/> says how.</returns>
    public static PairState MergeTop(List<int> column, int counted, int combo, out ColumnMerge merge)
    {
        merge = default;
        if (counted < 2 || column.Count < counted)
        {
            return PairState.TooFew;
        }
        var top = column[counted - 1];
        var low = column[counted - 2];
        if (!Matches(top, low))
        {
            return PairState.Apart;
        }
        var produced = low + 1;
        column[counted - 2] = produced;
        column.RemoveAt(counted - 1);
        var leaves = produced == TopLevel;
        if (leaves)
        {
            column.RemoveAt(counted - 2);
        }
        merge = new ColumnMerge(counted - 2, low, produced, Points(low, combo), leaves);
        return PairState.Merged;
    }
}

/// <summary>What a column's last two counted cards are to each other.</summary>
public enum PairState
{
    /// <summary>Fewer than two cards: nothing to test.</summary>
    TooFew,

    /// <summary>Two cards that do not merge.</summary>
    Apart,

    /// <summary>The two merged.</summary>
    Merged,
}

/// <summary>One merge of a column.</summary>
/// <param name="Index">Where the lower card stood, and where the produced card now stands unless it left.</param>
/// <param name="Leaves">The produced card is of the top level and left the board with the pair.</param>
public readonly record struct ColumnMerge(int Index, int Low, int Produced, int Points, bool Leaves);
