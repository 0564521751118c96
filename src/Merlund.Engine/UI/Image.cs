using Merlund.Engine.Rendering;

namespace Merlund.Engine.UI;

/// <summary>A sprite or a plain colour filling a rectangle; the fill amount reveals it from the left.</summary>
public sealed class Image : UiElement
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
}
