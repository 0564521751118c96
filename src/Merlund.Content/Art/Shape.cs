using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>
/// A region given by its signed distance in pixels (negative inside), which makes antialiased edges,
/// outlines (grow), soft shadows and glows all come from one description.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> _distance;

    public Shape(Func<Vector2, float> distance, Bounds bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public Bounds Bounds { get; }

    public float Distance(Vector2 point) => _distance(point);

    public Shape Union(Shape other) => new([MethodImpl(HotLoop.Compile)] (p) => MathF.Min(_distance(p), other._distance(p)), Bounds.Union(other.Bounds));

    public Shape Intersect(Shape other) => new([MethodImpl(HotLoop.Compile)] (p) => MathF.Max(_distance(p), other._distance(p)), Bounds.Intersect(other.Bounds));

    public Shape Minus(Shape other) => new([MethodImpl(HotLoop.Compile)] (p) => MathF.Max(_distance(p), -other._distance(p)), Bounds);

    /// <summary>Pushes the edge outwards by <paramref name="amount"/> pixels (inwards when negative), rounding corners.</summary>
    public Shape Grow(float amount) => new([MethodImpl(HotLoop.Compile)] (p) => _distance(p) - amount, Bounds.Grow(MathF.Max(0f, amount)));

    /// <summary>A band of <paramref name="width"/> pixels centred on the edge.</summary>
    public Shape Ring(float width) => new([MethodImpl(HotLoop.Compile)] (p) => MathF.Abs(_distance(p)) - width / 2f, Bounds.Grow(width / 2f));

    public Shape Move(Vector2 offset)
    {
        var (ox, oy) = (offset.X, offset.Y);
        return new Shape([MethodImpl(HotLoop.Compile)] (p) => _distance(new Vector2(p.X - ox, p.Y - oy)), Bounds.Move(offset));
    }

    public Shape Move(float x, float y) => Move(new Vector2(x, y));

    /// <summary>Turns the shape clockwise on screen (y points down) by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float radians, Vector2 pivot)
    {
        var (sin, cos) = MathF.SinCos(-radians);
        var (px, py) = (pivot.X, pivot.Y);
        return new Shape([MethodImpl(HotLoop.Compile)] (p) =>
        {
            var (dx, dy) = (p.X - px, p.Y - py);
            return _distance(new Vector2(px + dx * cos - dy * sin, py + dx * sin + dy * cos));
        }, Bounds.Rotate(radians, pivot));
    }
}
