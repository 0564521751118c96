namespace com.Qel.Merlund;

/// <summary>What a card does to a column: how far it chains and what it leaves, by the board's own merge rule.</summary>
/// <param name="Points">Points at the given multiplier; a top-level card made on the way raises it for the merges after.</param>
public readonly record struct ChainForecast(IReadOnlyList<int> Column, int Merges, int Points, int Highest, int TopCards)
{
    /// <summary>The level whose card leaves the board when made.</summary>
    public const int TopLevel = MergeRule.TopLevel;

    /// <summary>Lays a card (0 for a universal card) on a column and follows the merges it sets off.</summary>
    public static ChainForecast Of(IReadOnlyList<int> column, int card, int combo = 1)
    {
        var cards = new List<int>(column.Count + 1);
        cards.AddRange(column);
        cards.Add(card);
        int merges = 0, points = 0, highest = 0, topCards = 0;
        while (MergeRule.MergeTop(cards, cards.Count, combo, out var merge) == PairState.Merged)
        {
            merges++;
            points = Saturating.Add(points, merge.Points);
            highest = Math.Max(highest, merge.Produced);
            if (merge.Leaves)
            {
                topCards++;
                combo = Saturating.Add(combo, 1);
            }
        }
        return new ChainForecast(cards, merges, points, highest, topCards);
    }
}
