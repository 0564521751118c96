/*
 * Checks the painting surface itself: coverage at edges, blending, outlines, soft edges,
 * conversion to bytes and pictures used as paint. Each test fills shapes on a small Painting and
 * reads back single pixels or the bytes of ToRgba. Expected values are worked out by hand or from
 * the shape's own distance, so no stored pictures or art fixture are needed.
 */
using System.Numerics;
using Merlund.Content.Art;

namespace Merlund.Desktop.Tests.Art;

public sealed class PaintingTests
{
    /// <summary>
    /// Worked out on each access, after Samples is set. A stored value would be initialised before
    /// the dictionary declared below it, and would find null.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Samples.Keys);

    private static readonly Dictionary<string, Shape> Samples = new()
    {
        ["circle"] = Shapes.Circle(new Vector2(40.3f, 37.8f), 29.6f),
        ["box"] = Shapes.Box(5.5f, 9.25f, 61f, 50.5f, 12f),
        ["star"] = Shapes.Star(new Vector2(41f, 40f), 36f, 15f, 5, 0.2f),
        ["ring"] = Shapes.Circle(new Vector2(40f, 40f), 24f).Ring(5.5f),
        ["box without circle"] = Shapes.Box(2f, 2f, 76f, 76f, 6f).Minus(Shapes.Circle(new Vector2(40f, 40f), 20f)),
        ["turned leaf"] = Shapes.Leaf(new Vector2(40f, 4f), new Vector2(40f, 76f), 30f).Rotate(0.7f, new Vector2(40f, 40f)),
        ["ellipse"] = Shapes.Ellipse(new Vector2(40f, 40f), 35f, 14f),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void A_fill_covers_each_pixel_by_its_distance_to_the_edge_whatever_the_tiles_skip(string name)
    {
        var shape = Samples[name];
        var painting = new Painting(80, 80);
        painting.Fill(shape, Rgba.White);

        for (var y = 0; y < 80; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                // Distance is negative inside the shape and is taken at the pixel's centre. A
                // centre on the edge gives 0.5, one 0.2 outside gives 0.3, and anything half a
                // pixel or more away is full or clear.
                var expected = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                Assert.Equal(expected, painting.Pixel(x, y).W, 4);
            }
        }
    }

    [Fact]
    public void Layers_blend_over_one_another()
    {
        var painting = new Painting(10, 10);
        painting.Fill(painting.Frame, new Vector4(1f, 0f, 0f, 1f));
        painting.Fill(painting.Frame, new Vector4(0f, 0f, 1f, 0.25f));

        // A quarter of blue over opaque red leaves 0.75 red and 0.25 blue, and alpha stays 1.
        Assert.Equal(new Vector4(0.75f, 0f, 0.25f, 1f), painting.Pixel(5, 5));
    }

    [Fact]
    public void An_outline_lies_only_outside_the_fill_so_a_clear_fill_does_not_show_it()
    {
        var painting = new Painting(40, 40);
        var box = Shapes.Box(10f, 10f, 20f, 20f, 0f);
        painting.Fill(box, new Vector4(1f, 1f, 1f, 0.5f), new Vector4(1f, 0f, 0f, 1f), 4f);

        // The fill is half clear, so red beneath it would show here. Row 7 has its centre 2.5
        // above the box, within the outline's 4; row 4 is 5.5 above and stays clear.
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.5f), painting.Pixel(20, 20));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), painting.Pixel(20, 7));
        Assert.Equal(0f, painting.Pixel(20, 4).W);
    }

    [Fact]
    public void A_soft_fill_fades_steadily_across_its_ramp()
    {
        var painting = new Painting(60, 1);
        // The right edge falls at x = 30 and the other edges lie well away, so the single row
        // shows one ramp.
        painting.Fill(Shapes.Box(-100f, -10f, 130f, 20f, 0f), Rgba.White, 8f);
        var alphas = Enumerable.Range(0, 60).Select(x => painting.Pixel(x, 0).W).ToList();

        Assert.Equal(1f, alphas[20], 4);
        // No pixel centre lies on the edge, so the mean of the two on either side, at 29.5 and
        // 30.5, is taken.
        Assert.Equal(0.5f, alphas[30] + (alphas[29] - alphas[30]) / 2f, 2);
        Assert.Equal(0f, alphas[40], 4);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(pair => pair.First >= pair.Second));
    }

    [Fact]
    public void Bytes_come_out_straight_not_premultiplied()
    {
        var painting = new Painting(2, 1);
        painting.Fill(Shapes.Box(0f, 0f, 1f, 1f, 0f), new Vector4(1f, 0.5f, 0f, 0.5f));

        // Half alpha leaves red at 255 and green at 128; premultiplied bytes would hold about half
        // of that. The untouched second pixel is all zeros.
        Assert.Equal(new byte[] { 255, 128, 0, 128, 0, 0, 0, 0 }, painting.ToRgba());
    }

    // Pixels are turned into bytes several at a time, and one by one at a row's end: both ways give the same bytes.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.002f)]
    [InlineData(0.37f)]
    [InlineData(1f)]
    public void Every_pixel_of_a_flat_fill_comes_out_as_the_same_bytes(float alpha)
    {
        var painting = new Painting(5, 2);
        painting.Fill(painting.Frame, new Vector4(0.9f, 0.25f, 0.6f, alpha));
        // Covers the second row only, so the two rows hold different colours and each is compared
        // with its own first pixel.
        painting.Fill(Shapes.Box(0f, 1f, 5f, 1f, 0f), new Vector4(0.1f, 1f, 0.3f, 0.5f));

        var bytes = painting.ToRgba();

        for (var row = 0; row < 2; row++)
        {
            var first = bytes.AsSpan(row * 20, 4).ToArray();
            Assert.All(Enumerable.Range(1, 4), x => Assert.Equal(first, bytes.AsSpan(row * 20 + x * 4, 4).ToArray()));
        }
        // Bytes round to the nearest: 0.9 gives 230 and an alpha of 0.002 gives 1. At zero alpha
        // the colour is dropped as well, leaving four zeros.
        Assert.Equal(alpha == 0f ? new byte[4] : [230, 64, 153, (byte)(alpha * 255f + 0.5f)], bytes.AsSpan(0, 4).ToArray());
    }

    [Fact]
    public void A_turned_picture_is_sampled_where_it_was_turned_to()
    {
        var picture = new Painting(20, 10);
        picture.Fill(Shapes.Box(10f, 0f, 10f, 10f, 0f), new Vector4(0f, 1f, 0f, 1f));
        var painting = new Painting(40, 40);
        // Centred on (20, 20) and turned, the 20 x 10 picture covers x 15 to 25 and y 10 to 30,
        // with its green half in the lower part.
        painting.Fill(painting.Frame, Paints.FromPainting(picture, new Vector2(20f, 20f), MathF.PI / 2f, 1f));

        // A quarter turn clockwise carries the picture's right half below its centre.
        Assert.Equal(1f, painting.Pixel(20, 25).Y, 3);
        Assert.Equal(0f, painting.Pixel(20, 14).W, 3);
    }
}
