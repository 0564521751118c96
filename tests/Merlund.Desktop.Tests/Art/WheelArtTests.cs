/*
 * Checks that the painted wheel agrees with the prize angles in WheelSegment. One test paints the
 * wheel and samples its colours; the others ask WheelPainter directly about the angles where
 * segments meet and the colours of neighbours. Colours are compared by hue, which shading to a
 * lighter or darker tone leaves nearly unchanged.
 */
using System.Numerics;
using Merlund.Content.Art;
using com.Qel.Merlund;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Tests.Art;

/// <summary>The painted wheel must put each prize under the pointer when the wheel rests at that prize's angle.</summary>
[Collection(ArtCollection.Name)]
public sealed class WheelArtTests(ArtFixture art)
{
    public static TheoryData<int> Outcomes() => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void At_its_rest_angle_each_segment_lies_under_the_pointer_in_its_own_colour(int outcome)
    {
        var segment = WheelSegment.Of(outcome);
        var wheel = art.Artist.Paint(new Sprite("wheel", 390f, 390f))!;
        var centre = new Vector2(wheel.Width, wheel.Height) / 2f;

        Assert.Same(segment, WheelPainter.SegmentAt(segment.RestAngle));
        // Near the rim, where no figure or coin is painted: the wheel turned by the rest angle brings this point to the top.
        var sample = wheel.Pixel((int)(centre.X + WheelPainter.Direction(segment.RestAngle).X * wheel.Width * 0.37f),
            (int)(centre.Y + WheelPainter.Direction(segment.RestAngle).Y * wheel.Height * 0.37f));
        // The sample need not match exactly: the segment whose hue is closest must be the expected
        // one.
        var nearest = WheelSegment.All.MinBy(s => HueDistance(Hue(sample), Hue(WheelPainter.SegmentColour(s))))!;
        Assert.Equal(outcome, nearest.Outcome);
    }

    /// <summary>
    /// Half a degree to either side of a boundary must give different segments. The last case
    /// wraps, as segment 1 runs from 335 degrees through 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 2)]
    [InlineData(31f, 2, 3)]
    [InlineData(117.5f, 5, 6)]
    [InlineData(335f, 12, 1)]
    public void Segments_meet_halfway_between_neighbouring_rest_angles(float boundary, int before, int after)
    {
        Assert.Equal(before, WheelPainter.SegmentAt(boundary - 0.5f).Outcome);
        Assert.Equal(after, WheelPainter.SegmentAt(boundary + 0.5f).Outcome);
    }

    [Fact]
    public void Neighbouring_segments_differ_in_colour()
    {
        var order = WheelSegment.All.OrderBy(s => s.RestAngle).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            // The remainder closes the circle, so the last segment is also compared with the
            // first.
            var next = order[(i + 1) % order.Count];
            Assert.True(HueDistance(Hue(WheelPainter.SegmentColour(order[i])), Hue(WheelPainter.SegmentColour(next))) >= 25f);
        }
    }

    private static float Hue(Vector4 c)
    {
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var d = max - min;
        // Greys have no hue; returning 0 here also avoids dividing by a spread of almost nothing.
        if (d <= 1e-5f)
        {
            return 0f;
        }
        // With red the largest and blue above green this is negative: (1, 0, 0.5) gives -30
        // degrees, which the next line turns into 330.
        var h = max == c.X ? (c.Y - c.Z) / d % 6f : max == c.Y ? (c.Z - c.X) / d + 2f : (c.X - c.Y) / d + 4f;
        return (h * 60f + 360f) % 360f;
    }

    private static float HueDistance(float a, float b)
    {
        // Goes the short way round the circle, so 350 and 10 are 20 apart and the result is at
        // most 180.
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }
}
