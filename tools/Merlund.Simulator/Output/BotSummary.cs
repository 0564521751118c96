/*
 * Condenses one bot's games into the means, percentiles and maxima that the table prints; Of sorts
 * the scores once and hands them to Percentile, which reads them by rank.
 */
using Merlund.Simulator.Play;

namespace Merlund.Simulator.Output;

/// <summary>The figures of one bot's games that the table shows.</summary>
public sealed record BotSummary(
    string Bot,
    int Games,
    double MeanMoves,
    double MeanScore,
    double MedianScore,
    double P90Score,
    int HighestCard,
    double MeanLevel,
    double MeanCoins,
    double MeanBoosters,
    double MeanMerges,
    int BestCombo,
    double MeanSeconds,
    int Over)
{
    /// <summary>
    /// Needs at least one game, as Average and Max throw on an empty list.
    /// </summary>
    public static BotSummary Of(string bot, IReadOnlyList<GameResult> games)
    {
        var scores = games.Select(g => (double)g.Score).Order().ToArray();
        return new BotSummary(bot, games.Count, games.Average(g => g.Moves), scores.Average(), Percentile(scores, 0.5),
            Percentile(scores, 0.9), games.Max(g => g.HighestCard), games.Average(g => g.Level), games.Average(g => g.CoinsEarned),
            games.Average(g => g.BoostersUsed), games.Average(g => g.Merges), games.Max(g => g.BestCombo), games.Average(g => g.GameSeconds), games.Count(g => g.End == GameEnd.Over));
    }

    /// <summary>Linear interpolation between the closest ranks of sorted values.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        // The rank is a fractional index: of four values, p = 0.9 gives 2.7, so the result lies
        // 0.7 of the way from the third value to the fourth.
        var rank = p * (sorted.Count - 1);
        var low = (int)Math.Floor(rank);
        // Keeps the upper neighbour inside the list at p = 1.
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
