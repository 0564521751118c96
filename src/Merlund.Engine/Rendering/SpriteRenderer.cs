using Merlund.Engine.Objects;

namespace Merlund.Engine.Rendering;

/// <summary>Draws a sprite at its object's world position; farther objects (larger z) are drawn first.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}
