/*
 * Pins the arithmetic that decides how many pixels a picture is painted with. A window's letterbox
 * scale is turned into a density of 1, 1.5 or 2, and a picture's size and that density give its
 * pixel size.
 */
using System.Numerics;
using Merlund.Content.Art;
using Merlund.Desktop.Hosting;

namespace Merlund.Desktop.Tests.Art;

public sealed class ArtSizeTests
{
    /// <summary>
    /// A scale of 1.04 still gets 1, so a slight enlargement is tolerated, while 1.1 moves up to
    /// 1.5. NaN falls back to 1 and infinity stops at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(1.04f, 1f)]
    [InlineData(1.1f, 1.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1.6f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(4f, 2f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 2f)]
    public void The_density_is_the_lowest_step_that_does_not_enlarge_the_pictures_and_never_above_two(float windowPixels, float density)
    {
        Assert.Equal(density, ArtSize.DensityFor(windowPixels));
    }

    /// <summary>
    /// The tighter side decides: 1920 by 1080 is held by its height, 1080 / 960 = 1.125, which
    /// gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(600, 960, 1f)]
    [InlineData(810, 1440, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(2160, 3840, 2f)]
    [InlineData(135, 240, 1f)]
    public void A_window_gets_the_density_of_its_letterbox(int width, int height, float density)
    {
        Assert.Equal(density, ArtSize.DensityFor(Letterbox.Fit(width, height).Scale));
    }

    /// <summary>
    /// Density applies before rounding: 1.1 wide gives 158 at 1.5, not 106 x 1.5 = 159. The cap
    /// keeps proportions, 100 x 2048 / 5000 = 40.96, so 41. A zero side yields 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1.2f, 1f, 106, 115)]
    [InlineData(1.1f, 1.2f, 1.5f, 158, 173)]
    [InlineData(540f, 960f, 1f, 540, 960)]
    [InlineData(540f, 960f, 1.5f, 810, 1440)]
    [InlineData(5000f, 100f, 1f, 2048, 41)]
    [InlineData(0f, 10f, 1f, 1, 1)]
    public void Pixels_follow_the_density_under_the_same_cap(float width, float height, float density, int pixelWidth, int pixelHeight)
    {
        Assert.Equal((pixelWidth, pixelHeight), ArtSize.Pixels(new Vector2(width, height), density));
    }
}
