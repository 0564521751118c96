using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>Colours as straight (not premultiplied) RGBA in 0..1, kept in a <see cref="Vector4"/>.</summary>
public static class Rgba
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Vector4 Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        var value = uint.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        return new Vector4(value >> 24 & 0xFF, value >> 16 & 0xFF, value >> 8 & 0xFF, value & 0xFF) / 255f;
    }

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Scales the brightness, keeping the alpha.</summary>
    public static Vector4 Shade(Vector4 c, float factor) => new(c.X * factor, c.Y * factor, c.Z * factor, c.W);

    /// <summary>Moves towards white by <paramref name="t"/>, keeping the alpha.</summary>
    public static Vector4 Lighten(Vector4 c, float t) => Mix(c, White with { W = c.W }, t);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => c with { W = alpha };

    /// <summary>An angle in degrees brought within one turn, 0 up to 360.</summary>
    [MethodImpl(HotLoop.Compile)]
    public static float Turn(float degrees)
    {
        // Angles less than a turn either way, as nearly all are, need no division; the result is the same to the bit,
        // as these subtractions are exact.
        if (degrees > -360f && degrees < 360f)
        {
            var turned = degrees + 360f;
            return turned < 360f ? turned : turned < 720f ? turned - 360f : turned - 720f;
        }
        return (degrees % 360f + 360f) % 360f;
    }

    /// <summary>Hue in degrees, saturation and value in 0..1.</summary>
    [MethodImpl(HotLoop.Compile)]
    public static Vector4 Hsv(float hue, float saturation, float value)
    {
        var h = Turn(hue) / 60f;
        var c = value * saturation;
        // h % 2 without a division (exact, as above).
        var sector = h < 2f ? h : h < 4f ? h - 2f : h < 6f ? h - 4f : h % 2f;
        var x = c * (1f - MathF.Abs(sector - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = value - c;
        return new Vector4(r + m, g + m, b + m, 1f);
    }
}
