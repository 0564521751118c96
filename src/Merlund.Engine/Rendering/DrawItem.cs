using System.Numerics;

namespace Merlund.Engine.Rendering;

public enum DrawKind
{
    Sprite,
    Text,
    Rectangle,
}

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>One thing to draw, in world units, already sorted back to front by the draw list.</summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Vector2 Center,
    Vector2 Size,
    float AngleZ,
    Color Color,
    Sprite? Sprite = null,
    float FillAmount = 1f,
    string? Text = null,
    float FontSize = 0f,
    TextAlign Align = TextAlign.Center,
    bool Bold = false);
