using System.Numerics;
using Merlund.Content.Art;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Stand-in pictures painted in code: a rounded tile with a subtle border in a colour taken from the name
/// (a colour word in it, or else a hash), a plain vertical gradient for backgrounds, and nothing at all
/// for the sprites that stand for "no picture".
/// </summary>
public static class PlaceholderArt
{
    private static readonly (string Word, Vector3 Rgb)[] ColorWords =
    [
        ("red", new(214, 72, 72)), ("green", new(76, 175, 80)), ("blue", new(66, 133, 244)),
        ("yellow", new(244, 196, 48)), ("orange", new(245, 140, 40)), ("purple", new(150, 90, 200)),
        ("pink", new(236, 110, 160)), ("gold", new(230, 180, 60)), ("grey", new(150, 150, 150)),
        ("gray", new(150, 150, 150)), ("white", new(235, 235, 235)), ("black", new(50, 50, 50)),
    ];

    /// <summary>The first number in the name ("card-7-s2" gives "7"), or null when it has none.</summary>
    public static string? Caption(string name)
    {
        var digits = new string(name.SkipWhile(c => !char.IsAsciiDigit(c)).TakeWhile(char.IsAsciiDigit).ToArray());
        return digits.Length > 0 ? digits : null;
    }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public static byte[] Paint(string name, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        if (name is "empty" or "none" or "transparent")
        {
            return pixels;
        }
        var background = name.Contains("background", StringComparison.OrdinalIgnoreCase);
        var color = BaseColor(name, background);
        var half = new Vector2(width, height) / 2f;
        var shortest = MathF.Min(width, height);
        var radius = shortest * 0.18f;
        var border = MathF.Max(1.5f, shortest * 0.035f);
        for (var y = 0; y < height; y++)
        {
            // Lighter at the top, darker at the bottom, for a little depth.
            var shade = 1.12f - 0.24f * y / Math.Max(1, height - 1);
            for (var x = 0; x < width; x++)
            {
                Vector3 rgb;
                float alpha;
                if (background)
                {
                    rgb = color * (shade + 0.1f);
                    alpha = 1f;
                }
                else
                {
                    var d = RoundedBoxDistance(new Vector2(x + 0.5f, y + 0.5f) - half, half - new Vector2(radius), radius);
                    alpha = Math.Clamp(0.5f - d, 0f, 1f);
                    var inner = Math.Clamp(-d - border + 0.5f, 0f, 1f);
                    rgb = Vector3.Lerp(color * 0.62f, color * shade, inner);
                }
                var i = (y * width + x) * 4;
                pixels[i] = ToByte(rgb.X);
                pixels[i + 1] = ToByte(rgb.Y);
                pixels[i + 2] = ToByte(rgb.Z);
                pixels[i + 3] = ToByte(alpha * 255f);
            }
        }
        return pixels;
    }

    private static Vector3 BaseColor(string name, bool background)
    {
        foreach (var (word, rgb) in ColorWords)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return background ? rgb * 0.45f : rgb;
            }
        }
        // A stable hash: the same name gets the same colour in every run.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        var hsv = Rgba.Hsv(hash % 360u, background ? 0.55f : 0.45f, background ? 0.36f : 0.82f);
        return new Vector3(hsv.X, hsv.Y, hsv.Z) * 255f;
    }

    /// <summary>Signed distance to a rounded box centred on the origin: negative inside.</summary>
    private static float RoundedBoxDistance(Vector2 p, Vector2 innerHalf, float radius)
    {
        var q = Vector2.Abs(p) - innerHalf;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
