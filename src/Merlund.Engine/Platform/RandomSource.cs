namespace Merlund.Engine.Platform;

/// <summary>The one source of uniform random numbers of a world; seeded for reproducible runs.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int? seed = null) => _random = seed is int s ? new Random(Scramble(s)) : new Random();

    /// <summary>Starts the sequence again from a seed, as a new source of that seed would; lets a test choose the next draw.</summary>
    public void Reseed(int seed) => _random = new Random(Scramble(seed));

    // A seeded System.Random starts nearly the same way for neighbouring seeds (seeds 2, 4, 6 all dealt the same
    // first draws), so the seed is scrambled first: every seed still gives one repeatable run.
    private static int Scramble(int seed)
    {
        var z = (ulong)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }

    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
