using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>Light that varies with the direction from a centre, as rays do.</summary>
public static class Spokes
{
    /// <summary>
    /// sin(<paramref name="count"/> × the angle of the offset <paramref name="d"/>), whose length is
    /// <paramref name="length"/>: the direction raised to that power, with no arc tangent or sine per pixel.
    /// </summary>
    [MethodImpl(HotLoop.Compile)]
    public static float Sine(Vector2 d, float length, int count)
    {
        if (length < 1e-6f)
        {
            return 0f;
        }
        var (x, y) = (d.X / length, d.Y / length);
        var (re, im) = (1f, 0f);
        for (var n = count; n > 0; n >>= 1)
        {
            if ((n & 1) != 0)
            {
                (re, im) = (re * x - im * y, re * y + im * x);
            }
            (x, y) = (x * x - y * y, 2f * x * y);
        }
        return im;
    }
}
