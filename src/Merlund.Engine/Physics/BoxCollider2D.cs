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

    public bool Overlaps(BoxCollider2D other) => Overlap(Bounds, other.Bounds);

    /// <summary>Whether two boxes given as <see cref="Bounds"/> overlap; touching edges do not.</summary>
    internal static bool Overlap((Vector2 Center, Vector2 Size) a, (Vector2 Center, Vector2 Size) b) =>
        MathF.Abs(a.Center.X - b.Center.X) * 2f < a.Size.X + b.Size.X && MathF.Abs(a.Center.Y - b.Center.Y) * 2f < a.Size.Y + b.Size.Y;
}
