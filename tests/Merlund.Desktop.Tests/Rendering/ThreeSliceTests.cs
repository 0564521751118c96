using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class ThreeSliceTests
{
    [Theory]
    // A 600 x 180 pill drawn wider and flatter, and drawn narrower: the caps keep their shape, the middle takes the rest.
    [InlineData(680f, 140f, 70f)]
    [InlineData(192f, 96f, 48f)]
    public void A_stretched_picture_keeps_round_caps_and_stretches_its_middle(float width, float height, float cap)
    {
        var region = new Rectangle(1000f, 20f, 600f, 180f);
        Span<(Rectangle Source, Rectangle Destination)> parts = new (Rectangle, Rectangle)[3];

        Assert.True(ThreeSlice.TryParts(region, width, height, parts));

        // The caps are each half the picture's height wide, and drawn in their own proportions.
        Assert.Equal(new Rectangle(1000f, 20f, 90f, 180f), parts[0].Source);
        Assert.Equal(new Rectangle(1510f, 20f, 90f, 180f), parts[2].Source);
        Assert.Equal(new Rectangle(0f, 0f, cap, height), parts[0].Destination);
        Assert.Equal(new Rectangle(width - cap, 0f, cap, height), parts[2].Destination);
        // The middle joins them exactly, with no gap or overlap, in the atlas and on the screen.
        Assert.Equal(new Rectangle(1090f, 20f, 420f, 180f), parts[1].Source);
        Assert.Equal(new Rectangle(cap, 0f, width - 2f * cap, height), parts[1].Destination);
    }

    [Theory]
    // Drawn at its own aspect, or within a few percent of it: whole.
    [InlineData(600f, 180f)]
    [InlineData(300f, 90f)]
    [InlineData(310f, 90f)]
    // So narrow that the two caps would not fit: stretched whole rather than overlapping.
    [InlineData(80f, 90f)]
    [InlineData(0f, 90f)]
    public void A_picture_near_its_own_shape_or_too_narrow_for_its_caps_is_drawn_whole(float width, float height)
    {
        Span<(Rectangle Source, Rectangle Destination)> parts = new (Rectangle, Rectangle)[3];

        Assert.False(ThreeSlice.TryParts(new Rectangle(0f, 0f, 600f, 180f), width, height, parts));
    }
}
