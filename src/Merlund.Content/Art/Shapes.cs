using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>Basic shapes by their signed distance; coordinates are the painting's pixels, y down.</summary>
public static class Shapes
{
    /// <summary>A shape with no inside, for when there is nothing to draw.</summary>
    public static readonly Shape Nothing = new([MethodImpl(HotLoop.Compile)] (_) => 1e6f, Bounds.Empty);

    /// <summary>A rounded rectangle by its top-left corner and size.</summary>
    public static Shape Box(float left, float top, float width, float height, float radius)
    {
        // A recipe drawn for another shape can ask for a box of negative size: that box is empty, not an error.
        (width, height) = (MathF.Max(width, 0f), MathF.Max(height, 0f));
        var (cx, cy) = (left + width / 2f, top + height / 2f);
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var (ix, iy) = (width / 2f - r, height / 2f - r);
        // Scalar arithmetic throughout: these run once per pixel, also in unoptimised builds.
        return new Shape([MethodImpl(HotLoop.Compile)] (p) =>
        {
            var qx = MathF.Abs(p.X - cx) - ix;
            var qy = MathF.Abs(p.Y - cy) - iy;
            var ox = MathF.Max(qx, 0f);
            var oy = MathF.Max(qy, 0f);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, new Bounds(left, top, left + width, top + height));
    }

    /// <summary>A rectangle whose short sides are half circles.</summary>
    public static Shape Pill(float left, float top, float width, float height) =>
        Box(left, top, width, height, MathF.Min(width, height) / 2f);

    public static Shape Circle(Vector2 centre, float radius)
    {
        var (cx, cy) = (centre.X, centre.Y);
        return new Shape([MethodImpl(HotLoop.Compile)] (p) =>
        {
            var (dx, dy) = (p.X - cx, p.Y - cy);
            return MathF.Sqrt(dx * dx + dy * dy) - radius;
        }, new Bounds(cx - radius, cy - radius, cx + radius, cy + radius));
    }

    public static Shape Ellipse(Vector2 centre, float rx, float ry)
    {
        var (cx, cy) = (centre.X, centre.Y);
        return new Shape([MethodImpl(HotLoop.Compile)] (p) =>
        {
            // A close estimate of the true distance, good enough for one-pixel edges.
            var (dx, dy) = (p.X - cx, p.Y - cy);
            var (ax, ay) = (dx / rx, dy / ry);
            var (bx, by) = (ax / rx, ay / ry);
            var k0 = MathF.Sqrt(ax * ax + ay * ay);
            var k1 = MathF.Sqrt(bx * bx + by * by);
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, new Bounds(cx - rx, cy - ry, cx + rx, cy + ry));
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var (ax, ay) = (a.X, a.Y);
        var (ex, ey) = (b.X - a.X, b.Y - a.Y);
        var length2 = MathF.Max(ex * ex + ey * ey, 1e-6f);
        return new Shape([MethodImpl(HotLoop.Compile)] (p) =>
        {
            var (wx, wy) = (p.X - ax, p.Y - ay);
            var t = Math.Clamp((wx * ex + wy * ey) / length2, 0f, 1f);
            var (dx, dy) = (wx - ex * t, wy - ey * t);
            return MathF.Sqrt(dx * dx + dy * dy) - radius;
        }, new Bounds(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grow(radius));
    }

    /// <summary>Any simple polygon, convex or not.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        var bounds = Bounds.Empty;
        foreach (var point in points)
        {
            bounds = bounds.Union(new Bounds(point.X, point.Y, point.X, point.Y));
        }
        return new Shape([MethodImpl(HotLoop.Compile)] (p) => PolygonDistance(points, p), bounds);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up when <paramref name="turn"/> is 0.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points, float turn = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = turn + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return Polygon(corners);
    }

    /// <summary>A pointed oval (two circle arcs) from <paramref name="tip"/> to <paramref name="tail"/>, <paramref name="width"/> across.</summary>
    public static Shape Leaf(Vector2 tip, Vector2 tail, float width)
    {
        var axis = tail - tip;
        var half = axis.Length() / 2f;
        var w = width / 2f;
        // The circle through both tips and the widest point, set off to either side of the axis.
        var radius = (half * half + w * w) / (2f * w);
        var across = Vector2.Normalize(new Vector2(-axis.Y, axis.X)) * (radius - w);
        var middle = (tip + tail) / 2f;
        return Circle(middle + across, radius).Intersect(Circle(middle - across, radius));
    }

    [MethodImpl(HotLoop.Compile)]
    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        var d = float.MaxValue;
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var (ex, ey) = (v[j].X - v[i].X, v[j].Y - v[i].Y);
            var (wx, wy) = (p.X - v[i].X, p.Y - v[i].Y);
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            var (bx, by) = (wx - ex * t, wy - ey * t);
            d = MathF.Min(d, bx * bx + by * by);
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    }
}
