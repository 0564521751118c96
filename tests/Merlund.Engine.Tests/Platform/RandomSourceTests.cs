/*
 * Checks that random draws repeat for equal seeds, differ enough between neighbouring seeds and
 * respect the ends of their range.
 */
using Merlund.Engine.Platform;

namespace Merlund.Engine.Tests.Platform;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_same_seed_repeats_its_run()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);

        // Both sequences are drawn lazily inside the assert; each has its own source, so
        // interleaved reading does no harm.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void Regression_neighbouring_seeds_dealt_the_same_first_draws()
    {
        // The first card theme of a game is one draw from 1 to 4; seeds 2 to 12 used to alternate between two themes.
        var firsts = Enumerable.Range(1, 12).Select(seed => new RandomSource(seed).Range(1, 5)).ToList();

        // The upper end 5 is exclusive, so four distinct values means that each of 1 to 4 came up.
        Assert.True(firsts.Distinct().Count() == 4, $"first draws of seeds 1 to 12: {string.Join(", ", firsts)}");
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_lower_end(int min, int max)
    {
        // The range 5 to 2 gives 5 instead of throwing.
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Fact]
    public void Float_draws_stay_within_both_ends()
    {
        var random = new RandomSource(7);

        Assert.All(Enumerable.Range(0, 500).Select(_ => random.Range(-0.5f, 0.5f)), v => Assert.InRange(v, -0.5f, 0.5f));
    }
}
