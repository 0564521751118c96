using Merlund.Engine.Rendering;

namespace Merlund.Engine.UI;

/// <summary>A line (or lines) of text in its rectangle.</summary>
public sealed class Label : UiElement
{
    public string Text { get; set; } = string.Empty;
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; } = true;
}
