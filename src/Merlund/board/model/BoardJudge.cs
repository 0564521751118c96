namespace com.Qel.Merlund;

/// <summary>How promising a board is, in points: tall columns and cards that block the ones below them cost; columns that step down one level at a time, ready to chain, gain.</summary>
/// <remarks>The weights were tuned with the simulator's fast mode, greedy and the other bots on the same seeds.</remarks>
public static class BoardJudge
{
    public const double Lost = -1_000_000;

    private const double HeightCost = 1.5;
    private const double TenCost = 400;
    private const double NineCost = 120;
    private const double BlockCost = 10;
    private const double BlockStep = 3;
    private const double ChainGain = 3;
    private const double TopWorth = 3;

    public static double Judge(int[][] columns)
    {
        var heights = new int[columns.Length];
        for (var c = 0; c < columns.Length; c++)
        {
            heights[c] = columns[c].Length;
        }
        if (EndRule.Of(heights) == Overflow.Ending)
        {
            return Lost;
        }
        double value = 0;
        foreach (var cards in columns)
        {
            var height = cards.Length;
            value -= height switch
            {
                >= EndRule.WarningHeight => TenCost,
                9 => NineCost,
                _ => height * height * HeightCost,
            };
            for (var i = 1; i < cards.Length; i++)
            {
                var (below, above) = (cards[i - 1], cards[i]);
                if (above > below)
                {
                    value -= BlockCost + BlockStep * (above - below) * below;
                }
                else if (above == below - 1)
                {
                    value += ChainGain * above;
                }
            }
            if (height > 0)
            {
                // A high card on top is close to its next merge.
                value += TopWorth * cards[^1];
            }
        }
        return value;
    }
}
