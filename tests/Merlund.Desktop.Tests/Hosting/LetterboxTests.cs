/*
 * Checks how Letterbox fits the 540 x 960 virtual screen into a window and converts points between
 * the two.
 */
using System.Numerics;
using Merlund.Desktop.Hosting;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class LetterboxTests
{
    /// <summary>
    /// A 900 x 800 window is limited by its height: the scale is 800 / 960, the screen is 450 wide,
    /// and (900 - 450) / 2 leaves 225 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    [InlineData(900, 800, 800f / 960f, 225f, 0f)]
    [InlineData(540, 1200, 1f, 0f, 120f)]
    public void The_virtual_screen_is_the_largest_centred_portrait_area(int width, int height, float scale, float x, float y)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
    }

    [Fact]
    public void A_window_point_and_its_virtual_point_map_onto_each_other()
    {
        var box = Letterbox.Fit(900, 800);

        Assert.Equal(new Vector2(270f, 480f), box.ToVirtual(new Vector2(450f, 400f)));
        var back = box.ToWindow(box.ToVirtual(new Vector2(300f, 123f)));
        Assert.Equal(300f, back.X, 3);
        Assert.Equal(123f, back.Y, 3);
        // x becomes (100 - 225) / 0.8333 = -150, in the left bar.
        Assert.False(Letterbox.OnVirtualScreen(box.ToVirtual(new Vector2(100f, 400f))));
    }
}
