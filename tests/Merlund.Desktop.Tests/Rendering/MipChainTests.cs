/*
 * Checks the sizes of the smaller levels made below a picture, and the exact bytes of one halving
 * against a plain per-pixel calculation.
 */
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// From 5 x 3, halving gives 2 x 1 and then 1 x 1: a side already at 1 stays there. The top
    /// picture is not in the list, so 1 x 1 gives none.
    /// </summary>
    [Theory]
    [InlineData(8, 4, "4x2 2x1 1x1")]
    [InlineData(5, 3, "2x1 1x1")]
    [InlineData(1, 4, "1x2 1x1")]
    [InlineData(1, 1, "")]
    public void Each_level_halves_the_one_above_rounding_down_until_one_pixel(int width, int height, string sizes)
    {
        var levels = MipChain.Below(Picture.Clear(width, height));

        Assert.Equal(sizes, string.Join(" ", levels.Select(l => $"{l.Width}x{l.Height}")));
        Assert.Equal(levels.Select(l => (l.Width, l.Height)), MipChain.SizesBelow(width, height));
    }

    // Wide rows are halved several pixels at a time, with the odd pixels at a row's end and an odd last column left over.
    [Theory]
    [InlineData(6, 4)]
    [InlineData(19, 5)]
    [InlineData(600, 300)]
    public void A_pixel_of_a_level_blends_the_two_by_two_above_it_row_pair_by_row_pair(int width, int height)
    {
        var random = new Random(14);
        var rgba = new byte[width * height * 4];
        random.NextBytes(rgba);
        var top = new Picture(width, height, rgba);

        var half = MipChain.Half(top);

        for (var y = 0; y < height / 2; y++)
        {
            for (var x = 0; x < width / 2; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    int At(int dx, int dy) => rgba[((2 * y + dy) * width + 2 * x + dx) * 4 + c];
                    // Each average rounds up at a half, so the order matters: 0, 0 above 0, 1
                    // gives 0 and 1, then 1, where one rounded average of all four gives 0.
                    var upper = (At(0, 0) + At(1, 0) + 1) / 2;
                    var lower = (At(0, 1) + At(1, 1) + 1) / 2;
                    Assert.Equal((upper + lower + 1) / 2, half.Rgba[(y * (width / 2) + x) * 4 + c]);
                }
            }
        }
    }
}
