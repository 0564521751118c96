namespace com.Qel.Merlund;

/// <summary>The level bar: each level's step is 2^(level + 1) times the ratio, and a score strictly above the threshold gains one level.</summary>
public static class LevelRule
{
    /// <summary>What the threshold rises by on reaching <paramref name="level"/>, in 32-bit floating point, truncated.</summary>
    public static int Step(int level, int ratio) => (int)(MathF.Pow(2f, level + 1) * ratio);

    /// <summary>Gains one level when the score is past the threshold; false when it is not.</summary>
    public static bool TryLevelUp(int score, ref int level, ref int threshold, int ratio)
    {
        if (score <= threshold)
        {
            return false;
        }
        level += 1;
        threshold = Saturating.Add(threshold, Step(level, ratio));
        return true;
    }
}
