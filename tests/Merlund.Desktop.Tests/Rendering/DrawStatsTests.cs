/*
 * Checks DrawStats, which is told of each item drawn with its texture and works out the draw calls
 * from texture changes and full batches.
 */
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class DrawStatsTests
{
    [Fact]
    public void A_draw_call_is_counted_at_each_change_of_texture_and_not_for_text_that_draws_nothing()
    {
        var stats = new DrawStats();
        stats.BeginFrame();

        // The textures run 5, 5, 5, 7, 5, as the empty text on 9 counts as an item but switches
        // nothing: three draw calls. The quads are 1 + 12 + 1 + 0 + 1 + 1 = 16.
        stats.DrewSprite(5);
        stats.DrewText(5, 12);
        stats.DrewRectangle(5);
        stats.DrewText(9, 0);
        stats.DrewSprite(7);
        stats.DrewSprite(5);

        Assert.Equal((6, 3, 2, 1), (stats.Items, stats.Sprites, stats.Texts, stats.Rectangles));
        Assert.Equal(16, stats.Quads);
        Assert.Equal(3, stats.TextureSwitches);
        Assert.Equal(3, stats.DrawCalls);
    }

    [Fact]
    public void A_full_batch_flushes_on_its_own_and_costs_a_draw_call_more()
    {
        var stats = new DrawStats();
        stats.BeginFrame();
        stats.DrewText(1, DrawStats.BatchQuads);
        Assert.Equal(1, stats.DrawCalls);

        stats.DrewSprite(1);

        Assert.Equal((1, 1, 2), (stats.TextureSwitches, stats.BatchOverflows, stats.DrawCalls));
        // A new frame clears the frame's counts but keeps the running totals.
        stats.BeginFrame();
        Assert.Equal((0, 0, 2L), (stats.DrawCalls, stats.Quads, stats.Frames));
        Assert.Equal(2, stats.TotalDrawCalls);
    }
}
