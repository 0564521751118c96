using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>Ready-made paints: flat colour and gradients.</summary>
public static class Paints
{
    public static Paint Solid(Vector4 color) => [MethodImpl(HotLoop.Compile)] (_) => color;

    /// <summary>From <paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y = <paramref name="y1"/>.</summary>
    public static Paint Vertical(Vector4 top, Vector4 bottom, float y0, float y1) =>
        [MethodImpl(HotLoop.Compile)] (p) => Lerp(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>Three stops: top, middle (halfway) and bottom.</summary>
    public static Paint Vertical(Vector4 top, Vector4 middle, Vector4 bottom, float y0, float y1) => [MethodImpl(HotLoop.Compile)] (p) =>
    {
        var t = Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f) * 2f;
        return t < 1f ? Lerp(top, middle, t) : Lerp(middle, bottom, t - 1f);
    };

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Vector4 inner, Vector4 outer)
    {
        var (cx, cy) = (centre.X, centre.Y);
        return [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var (dx, dy) = (p.X - cx, p.Y - cy);
            return Lerp(inner, outer, MathF.Sqrt(dx * dx + dy * dy) / radius);
        };
    }

    /// <summary>A rainbow whose hue turns along the diagonal, for prismatic surfaces.</summary>
    public static Paint Prism(float period, float saturation, float value, float hueOffset) =>
        [MethodImpl(HotLoop.Compile)] (p) => Rgba.Hsv(hueOffset + (p.X + p.Y) / period * 360f, saturation, value);

    /// <summary>
    /// A paint that depends on y alone, worked out once per pixel row from <paramref name="top"/> to <paramref name="bottom"/>,
    /// so layered gradients cost one look-up a pixel.
    /// </summary>
    public static Paint ByRow(Paint source, float top, float bottom)
    {
        var first = (int)MathF.Floor(top);
        var rows = new Vector4[Math.Max(1, (int)MathF.Ceiling(bottom) - first + 1)];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = source(new Vector2(0f, first + i + 0.5f));
        }
        var last = rows.Length - 1;
        return [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var i = (int)p.Y - first;
            return rows[i < 0 ? 0 : i > last ? last : i];
        };
    }

    /// <summary>Another painting, turned by <paramref name="radians"/> and scaled, with its centre at <paramref name="centre"/>.</summary>
    public static Paint FromPainting(Painting picture, Vector2 centre, float radians, float scale)
    {
        var (sin, cos) = MathF.SinCos(-radians);
        var (hw, hh) = (picture.Width / 2f, picture.Height / 2f);
        return [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var (dx, dy) = ((p.X - centre.X) / scale, (p.Y - centre.Y) / scale);
            return picture.Sample(hw + dx * cos - dy * sin, hh + dx * sin + dy * cos);
        };
    }

    /// <summary><paramref name="top"/> laid over <paramref name="bottom"/>, so two layers cost one fill.</summary>
    public static Paint Over(Paint top, Paint bottom) => [MethodImpl(HotLoop.Compile)] (p) =>
    {
        var a = top(p);
        var b = bottom(p);
        var alpha = a.W + b.W * (1f - a.W);
        if (alpha <= 0f)
        {
            return default;
        }
        var k = b.W * (1f - a.W);
        return new Vector4((a.X * a.W + b.X * k) / alpha, (a.Y * a.W + b.Y * k) / alpha, (a.Z * a.W + b.Z * k) / alpha, alpha);
    };

    /// <summary>Straight interpolation, clamped; written out so it stays cheap per pixel in unoptimised builds.</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var s = 1f - t;
        return new Vector4(a.X * s + b.X * t, a.Y * s + b.Y * t, a.Z * s + b.Z * t, a.W * s + b.W * t);
    }
}
