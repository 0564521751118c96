namespace Merlund.Simulator.Bots;

/// <summary>A player's reckoning of what a card does to a column: how far it chains and what it leaves.</summary>
/// <remarks>
/// This is the bots' judgement only; every game is played by the game itself, so a wrong guess here makes
/// a weaker bot, never a wrong result.
/// </remarks>
public readonly record struct ChainForecast(IReadOnlyList<int> Column, int Merges, int Points, int Highest)
{
    /// <summary>The level whose card leaves the board when made.</summary>
    public const int TopLevel = 13;

    /// <summary>Lays a card (0 for a universal card) on a column and follows the merges it sets off.</summary>
    public static ChainForecast Of(IReadOnlyList<int> column, int card)
    {
        var cards = new List<int>(column) { card };
        int merges = 0, points = 0, highest = 0;
        while (cards.Count >= 2)
        {
            var top = cards[^1];
            var low = cards[^2];
            if (top != low && top != 0)
            {
                break;
            }
            cards.RemoveRange(cards.Count - 2, 2);
            merges++;
            points += 2 * low;
            highest = Math.Max(highest, low + 1);
            if (low + 1 != TopLevel)
            {
                cards.Add(low + 1);
            }
        }
        return new ChainForecast(cards, merges, points, highest);
    }
}
