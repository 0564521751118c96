using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class ThreeSliceTests
{
    [Theory]
    // A 600 x 180 pill drawn wider and flatter: the caps keep their shape, the middle takes the rest.
    [InlineData(680f, 140f, 70f)]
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

    [Theory]
    // The 600 x 180 pill drawn narrower (192 x 96), and nearly square as the small - and + buttons are (44 x 40):
    // the caps keep their shape, and the middle comes from a strip at the picture's centre, at the caps' scale
    // (1.875 and 4.5 source pixels a window pixel), not from the whole 420 pixels squeezed into a sliver.
    [InlineData(192f, 96f, 48f, 180f)]
    [InlineData(44f, 40f, 20f, 18f)]
    public void A_picture_drawn_narrower_takes_its_middle_from_a_strip_at_the_caps_scale(float width, float height, float cap, float strip)
    {
        Span<(Rectangle Source, Rectangle Destination)> parts = new (Rectangle, Rectangle)[3];

        Assert.True(ThreeSlice.TryParts(new Rectangle(1000f, 20f, 600f, 180f), width, height, parts));

        Assert.Equal(new Rectangle(1000f, 20f, 90f, 180f), parts[0].Source);
        Assert.Equal(new Rectangle(1510f, 20f, 90f, 180f), parts[2].Source);
        Assert.Equal(new Rectangle(0f, 0f, cap, height), parts[0].Destination);
        Assert.Equal(new Rectangle(width - cap, 0f, cap, height), parts[2].Destination);
        // Centred in the picture's middle; on the screen it still joins the caps with no gap or overlap.
        Assert.Equal(new Rectangle(1090f + (420f - strip) / 2f, 20f, strip, 180f), parts[1].Source);
        Assert.Equal(new Rectangle(cap, 0f, width - 2f * cap, height), parts[1].Destination);
    }
}
