using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>An axis-aligned box in a painting's pixels, beyond which a shape has no coverage.</summary>
public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
{
    /// <summary>Bounds of nothing: a union with them changes nothing, an intersection with them is empty.</summary>
    public static readonly Bounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => !(Right > Left && Bottom > Top);

    public Bounds Grow(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public Bounds Move(Vector2 offset) => new(Left + offset.X, Top + offset.Y, Right + offset.X, Bottom + offset.Y);

    public Bounds Union(Bounds other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public Bounds Intersect(Bounds other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>The box around these bounds after a turn of <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public Bounds Rotate(float radians, Vector2 pivot)
    {
        if (IsEmpty)
        {
            return this;
        }
        var (sin, cos) = MathF.SinCos(radians);
        var result = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var corner in new[] { new Vector2(Left, Top), new Vector2(Right, Top), new Vector2(Left, Bottom), new Vector2(Right, Bottom) })
        {
            var d = corner - pivot;
            var p = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            result = new Bounds(MathF.Min(result.Left, p.X), MathF.Min(result.Top, p.Y), MathF.Max(result.Right, p.X), MathF.Max(result.Bottom, p.Y));
        }
        return result;
    }
}
