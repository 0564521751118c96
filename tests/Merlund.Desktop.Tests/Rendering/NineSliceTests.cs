using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class NineSliceTests
{
    // The panel frame's own corners: a tenth of its width at the sides and below, a fifth above.
    private static readonly (float Left, float Top, float Right, float Bottom) Insets = (0.1f, 0.2f, 0.1f, 0.1f);

    [Theory]
    // A 400 x 300 frame drawn at a panel's size, taller (scale 1.1, its width) and wider (scale 0.9, its height).
    [InlineData(440f, 700f, 1.1f)]
    [InlineData(560f, 270f, 0.9f)]
    public void A_frame_drawn_at_another_size_keeps_its_corners_at_one_scale_and_its_parts_tile_both_rectangles(float width, float height, float scale)
    {
        var region = new Rectangle(1000f, 20f, 400f, 300f);
        var parts = new (Rectangle Source, Rectangle Destination)[9];

        Assert.Equal(9, NineSlice.TryParts(region, width, height, Insets, parts));

        // The corners: 40 pixels wide at the sides, 80 high above and 40 below, drawn at the scale the whole fits at.
        Assert.Equal(new Rectangle(1000f, 20f, 40f, 80f), parts[0].Source);
        Assert.Equal(new Rectangle(1360f, 280f, 40f, 40f), parts[8].Source);
        Assert.Equal(new Rectangle(0f, 0f, 40f * scale, 80f * scale), parts[0].Destination);
        Assert.Equal(new Rectangle(width - 40f * scale, height - 40f * scale, 40f * scale, 40f * scale), parts[8].Destination);
        // The sources cover the picture and the destinations the drawn rectangle, each once, with no gap or overlap.
        Assert.Equal(400f * 300f, parts.Sum(p => p.Source.Width * p.Source.Height), 1);
        Assert.Equal(width * height, parts.Sum(p => p.Destination.Width * p.Destination.Height), 1);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 1; column < 3; column++)
            {
                var (before, after) = (parts[row * 3 + column - 1], parts[row * 3 + column]);
                Assert.Equal(before.Source.X + before.Source.Width, after.Source.X, 3);
                Assert.Equal(before.Destination.X + before.Destination.Width, after.Destination.X, 3);
                Assert.Equal(before.Destination.Y, after.Destination.Y, 3);
            }
        }
        // The middle is stretched, never squeezed below the corners' scale.
        Assert.True(parts[4].Destination.Width >= parts[4].Source.Width * scale - 0.001f);
        Assert.True(parts[4].Destination.Height >= parts[4].Source.Height * scale - 0.001f);
    }

    [Theory]
    // At its own shape, or within a few percent of it: whole, at any scale.
    [InlineData(400f, 300f)]
    [InlineData(200f, 150f)]
    [InlineData(410f, 300f)]
    [InlineData(0f, 300f)]
    public void A_frame_near_its_own_shape_is_drawn_whole(float width, float height)
    {
        var parts = new (Rectangle Source, Rectangle Destination)[9];

        Assert.Equal(0, NineSlice.TryParts(new Rectangle(0f, 0f, 400f, 300f), width, height, Insets, parts));
    }

    [Fact]
    public void Corners_that_would_meet_leave_the_frame_drawn_whole()
    {
        var parts = new (Rectangle Source, Rectangle Destination)[9];

        Assert.Equal(0, NineSlice.TryParts(new Rectangle(0f, 0f, 400f, 100f), 400f, 700f, Insets, parts));
    }
}
