using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Physics;

/// <summary>An axis-aligned box that reports overlaps and takes pointer presses.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    /// <summary>
    /// The collider's number in its world, given when it joins (a copy of a template joins as a collider of its own);
    /// overlap pairs are keyed and told in this order. Per world, so every game numbers its colliders alike.
    /// </summary>
    internal int Id { get; set; }

    public bool HasBody => GameObject.GetComponent<PhysicsBody2D>() is { IsActiveAndEnabled: true };

    /// <summary>Centre and size in world units, following the object's position and scale.</summary>
    public (Vector2 Center, Vector2 Size) Bounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var center = new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
            return (center, new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)));
        }
    }

    public bool Contains(Vector2 point)
    {
        var (c, s) = Bounds;
        return MathF.Abs(point.X - c.X) <= s.X / 2f && MathF.Abs(point.Y - c.Y) <= s.Y / 2f;
    }

    public bool Overlaps(BoxCollider2D other)
    {
        var (a, sa) = Bounds;
        var (b, sb) = other.Bounds;
        return MathF.Abs(a.X - b.X) * 2f < sa.X + sb.X && MathF.Abs(a.Y - b.Y) * 2f < sa.Y + sb.Y;
    }
}
