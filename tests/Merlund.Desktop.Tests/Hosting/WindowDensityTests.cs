/*
 * Follows a window's size through WindowDensity frame by frame, with the letterbox scale as input,
 * and checks when the density rises and that it does not fall.
 */
using Merlund.Desktop.Hosting;

namespace Merlund.Desktop.Tests.Hosting;

public sealed class WindowDensityTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_drag_to_a_larger_window_raises_the_density_once_when_the_window_holds_its_size()
    {
        var density = new WindowDensity(Scale(540, 960));
        var raised = 0;

        // The drag sends a new size every frame, past two steps on the way.
        for (var height = 960; height <= 1920; height += 16)
        {
            raised += density.Follow(Scale(height * 9 / 16, height), Frame) ? 1 : 0;
        }
        Assert.Equal(0, raised);
        Assert.Equal(1f, density.Density);
        var frames = 0;
        // Follow returns true only on the frame that raises the density, so this counts the frames
        // waited; the cap of 600 ends a loop that would never finish.
        while (!density.Follow(Scale(1080, 1920), Frame))
        {
            frames++;
            Assert.True(frames < 600, "the density never followed the larger window");
        }

        Assert.Equal(2f, density.Density);
        Assert.InRange(frames * Frame, WindowDensity.SettleSeconds - 2 * Frame, WindowDensity.SettleSeconds + 2 * Frame);
        Assert.False(density.Follow(Scale(1080, 1920), 10f));
    }

    /// <summary>
    /// 900 x 1600 has a scale of about 1.67, past 1.5, so the density goes up to 2. 1000 x 1000 is
    /// wider than before but its height limits the scale to about 1.04, which counts as shrinking.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 2f)]
    [InlineData(540, 960, 560, 990, 1f)]
    [InlineData(540, 960, 300, 540, 1f)]
    [InlineData(1080, 1920, 540, 960, 2f)]
    [InlineData(810, 1440, 1000, 1000, 1.5f)]
    [InlineData(810, 1440, 900, 1600, 2f)]
    public void Only_a_window_grown_past_a_step_changes_the_density_and_shrinking_keeps_it(int width, int height, int newWidth, int newHeight, float after)
    {
        var density = new WindowDensity(Scale(width, height));

        for (var frame = 0; frame < 60; frame++)
        {
            density.Follow(Scale(newWidth, newHeight), Frame);
        }

        Assert.Equal(after, density.Density);
    }

    private static float Scale(int width, int height) => Letterbox.Fit(width, height).Scale;
}
