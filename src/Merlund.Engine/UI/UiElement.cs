using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.UI;

/// <summary>A rectangle of a canvas: its anchored position is its offset from the parent's centre, in canvas units.</summary>
public abstract class UiElement : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Centre and size of the rectangle in world units.</summary>
    public (Vector2 Center, Vector2 Size) WorldRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            return (new Vector2(p.X, p.Y), new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)));
        }
    }

    public bool Contains(Vector2 world)
    {
        var (center, size) = WorldRect;
        return MathF.Abs(world.X - center.X) <= size.X / 2f && MathF.Abs(world.Y - center.Y) <= size.Y / 2f;
    }

    /// <summary>False when a panel above it (or itself) is not interactable or lets presses through.</summary>
    public bool ReceivesInput
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                foreach (var panel in t.GameObject.GetComponents<Panel>())
                {
                    if (!panel.Interactable || !panel.BlocksInput)
                    {
                        return false;
                    }
                }
            }
            return IsActiveAndEnabled;
        }
    }

    /// <summary>False when a panel above it (or itself) lets presses through; a panel that is only not interactable still lies there.</summary>
    public bool CatchesPresses
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                foreach (var panel in t.GameObject.GetComponents<Panel>())
                {
                    if (!panel.BlocksInput)
                    {
                        return false;
                    }
                }
            }
            return IsActiveAndEnabled;
        }
    }
}
