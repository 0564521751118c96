/*
 * Turns sRGB colours into L*a*b* and measures how far apart two of them look. FromSrgb undoes the
 * transfer curve through ColourVision, goes on to XYZ and then scales by the white point;
 * Difference takes two such values and works in lightness, chroma and hue. Hues are in degrees
 * from 0 up to 360, so they need care where the circle closes.
 */
using System.Numerics;

namespace Merlund.Desktop.Tests.Art;

/// <summary>A colour in CIE L*a*b* under the D65 white, where distances follow what the eye sees.</summary>
public readonly record struct CieLab(double L, double A, double B)
{
    // The D65 white of sRGB, in XYZ with Y = 1.
    private const double WhiteX = 0.95047;
    private const double WhiteZ = 1.08883;

    /// <summary>
    /// Alpha is ignored. Each matrix row adds up to the white point's value, so white (1, 1, 1)
    /// gives ratios of 1 and comes out as L = 100, a = b = 0.
    /// </summary>
    public static CieLab FromSrgb(Vector4 srgb)
    {
        var r = ColourVision.ToLinear(srgb.X);
        var g = ColourVision.ToLinear(srgb.Y);
        var b = ColourVision.ToLinear(srgb.Z);
        var x = 0.4124564 * r + 0.3575761 * g + 0.1804375 * b;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = 0.0193339 * r + 0.1191920 * g + 0.9503041 * b;
        var fx = F(x / WhiteX);
        var fy = F(y);
        var fz = F(z / WhiteZ);
        return new CieLab(116.0 * fy - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    /// <summary>
    /// The straight part avoids the cube root's endless slope at zero. Both parts give 6/29 where
    /// they meet, and t = 0 gives 16/116, so black gets L = 0.
    /// </summary>
    private static double F(double t) =>
        t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16.0) / 116.0;

    /// <summary>
    /// The CIEDE2000 colour difference (CIE 142-2001, with the reference conditions kL = kC = kH = 1); about 1 is
    /// the smallest difference a viewer notices side by side.
    /// </summary>
    public static double Difference(CieLab first, CieLab second)
    {
        var (l1, a1, b1) = first;
        var (l2, a2, b2) = second;
        var chromaMean = (Math.Sqrt(a1 * a1 + b1 * b1) + Math.Sqrt(a2 * a2 + b2 * b2)) / 2.0;
        // Stretches the a axis by up to half for greyish pairs and hardly at all for strong
        // colours.
        var g = 0.5 * (1.0 - Seventh(chromaMean));
        var a1p = (1.0 + g) * a1;
        var a2p = (1.0 + g) * a2;
        var c1 = Math.Sqrt(a1p * a1p + b1 * b1);
        var c2 = Math.Sqrt(a2p * a2p + b2 * b2);
        var h1 = Hue(b1, a1p);
        var h2 = Hue(b2, a2p);
        // A colour without chroma has no hue, so the hue difference is then left out.
        var neutral = c1 * c2 == 0.0;

        var dL = l2 - l1;
        var dC = c2 - c1;
        var dh = neutral ? 0.0 : h2 - h1;
        // Takes the short way round: from 350 to 10 degrees is -340, which becomes 20.
        dh = dh > 180.0 ? dh - 360.0 : dh < -180.0 ? dh + 360.0 : dh;
        var dH = 2.0 * Math.Sqrt(c1 * c2) * Math.Sin(Radians(dh / 2.0));

        var lMean = (l1 + l2) / 2.0;
        var cMean = (c1 + c2) / 2.0;
        // For a neutral colour Hue gives 0, so the sum is the other colour's hue. Hues 350 and 10
        // average to 0, not 180.
        var hMean = neutral ? h1 + h2
            : Math.Abs(h1 - h2) <= 180.0 ? (h1 + h2) / 2.0
            : h1 + h2 < 360.0 ? (h1 + h2 + 360.0) / 2.0
            : (h1 + h2 - 360.0) / 2.0;
        var t = 1.0 - 0.17 * Math.Cos(Radians(hMean - 30.0)) + 0.24 * Math.Cos(Radians(2.0 * hMean))
            + 0.32 * Math.Cos(Radians(3.0 * hMean + 6.0)) - 0.20 * Math.Cos(Radians(4.0 * hMean - 63.0));
        var lSquare = (lMean - 50.0) * (lMean - 50.0);
        var sL = 1.0 + 0.015 * lSquare / Math.Sqrt(20.0 + lSquare);
        var sC = 1.0 + 0.045 * cMean;
        var sH = 1.0 + 0.015 * cMean * t;
        var turn = 30.0 * Math.Exp(-Math.Pow((hMean - 275.0) / 25.0, 2.0));
        var rT = -Math.Sin(Radians(2.0 * turn)) * 2.0 * Seventh(cMean);

        var (pl, pc, ph) = (dL / sL, dC / sC, dH / sH);
        return Math.Sqrt(pl * pl + pc * pc + ph * ph + rT * pc * ph);
    }

    /// <summary>sqrt(c^7 / (c^7 + 25^7)): near 0 for greys, near 1 for strong colours.</summary>
    private static double Seventh(double chroma)
    {
        var c7 = Math.Pow(chroma, 7.0);
        return Math.Sqrt(c7 / (c7 + Math.Pow(25.0, 7.0)));
    }

    /// <summary>
    /// Atan2 gives -180 to 180; adding 360 before the remainder turns -90 into 270.
    /// </summary>
    private static double Hue(double b, double a) =>
        b == 0.0 && a == 0.0 ? 0.0 : (Math.Atan2(b, a) * 180.0 / Math.PI + 360.0) % 360.0;

    private static double Radians(double degrees) => degrees * Math.PI / 180.0;
}
