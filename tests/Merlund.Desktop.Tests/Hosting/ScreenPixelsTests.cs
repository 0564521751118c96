/*
 * Takes points of the game's canvas to the place where the letterbox draws them and back again,
 * for several window and buffer sizes. The way back is tried from window units, as the mouse
 * reports them, and from buffer pixels; both must return the starting point.
 */
using System.Numerics;
using Merlund.Desktop.Hosting;

namespace Merlund.Desktop.Tests.Hosting;

/// <summary>The pointer meets the game where it is drawn, whatever the desktop's scale: the letterbox lies in drawing-buffer pixels.</summary>
public sealed class ScreenPixelsTests
{
    /// <summary>
    /// The window's size comes first, then the drawing buffer's: at scale 1.5 a 540 x 960 window
    /// has an 810 x 1440 buffer.
    /// </summary>
    public static TheoryData<string, ScreenPixels> Screens => new()
    {
        { "scale 1", new ScreenPixels(540, 960, 540, 960) },
        { "scale 1.5", new ScreenPixels(540, 960, 810, 1440) },
        { "scale 2", new ScreenPixels(540, 960, 1080, 1920) },
        { "scale 2, wide window", new ScreenPixels(900, 600, 1800, 1200) },
        { "fullscreen 1920 x 1080", new ScreenPixels(1920, 1080, 1920, 1080) },
        { "fullscreen 2560 x 1440 at scale 2", new ScreenPixels(1280, 720, 2560, 1440) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_canvas_point_drawn_in_the_buffer_is_where_the_mouse_and_the_x_pointer_find_it(string screen, ScreenPixels pixels)
    {
        var letterbox = pixels.Letterbox;
        Assert.True(letterbox.Scale > 0f, screen);
        // The last point is just inside the 540 x 960 canvas, so it must still fall within the
        // buffer.
        foreach (var canvas in new[] { new Vector2(0f, 0f), new Vector2(270f, 480f), new Vector2(100f, 900f), new Vector2(539f, 959f) })
        {
            var drawnAt = letterbox.ToWindow(canvas);
            // At scale 2 the canvas point (270, 480) is drawn at (540, 960) in the buffer, and the
            // mouse reports (270, 480) there.
            var mouse = drawnAt / pixels.BufferScale;

            AssertNear(canvas, pixels.WindowToVirtual(mouse));
            AssertNear(canvas, pixels.BufferToVirtual(drawnAt));
            Assert.True(pixels.InBuffer(drawnAt), screen);
        }
        // The canvas fills the buffer's height or width, centred.
        var (x, y, width, height) = letterbox.WindowArea;
        // One pixel of slack allows for rounding. The 1800 x 1200 buffer is filled in height only.
        Assert.True((width >= pixels.BufferWidth - 1 || height >= pixels.BufferHeight - 1) && x >= 0 && y >= 0, screen);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
