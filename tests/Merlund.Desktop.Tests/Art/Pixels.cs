using Merlund.Desktop.Art;

namespace Merlund.Desktop.Tests.Art;

/// <summary>Reading pictures back for the tests.</summary>
public static class Pixels
{
    /// <summary>How many different colours the picture has, ignoring clear pixels.</summary>
    public static int Colors(byte[] rgba) =>
        Enumerable.Range(0, rgba.Length / 4).Where(i => rgba[i * 4 + 3] > 0).Select(i => BitConverter.ToInt32(rgba, i * 4)).Distinct().Count();

    /// <summary>The share of pixels in rows <paramref name="top"/> to <paramref name="bottom"/> that differ between two pictures of one size.</summary>
    public static double ShareDifferent(byte[] a, byte[] b, int width, int top, int bottom)
    {
        var different = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) + Math.Abs(a[i + 3] - b[i + 3]) > 24)
                {
                    different++;
                }
            }
        }
        return (double)different / (width * (bottom - top));
    }

    public static byte[] Painted(GameArtist artist, string name, float width, float height) =>
        artist.Paint(new Merlund.Engine.Rendering.Sprite(name, width, height))!.ToRgba();
}
