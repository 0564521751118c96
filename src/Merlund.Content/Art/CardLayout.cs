using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>
/// Where the parts of a card go. Cards in a column overlap so that only the top third of each shows, so the
/// value has a place in that strip as well as a large one in the middle.
/// </summary>
public sealed record CardLayout(float Width, float Height)
{
    /// <summary>The share of the card height left showing by the card laid over it.</summary>
    public const float VisibleShare = 0.4f / 1.2f;

    public float Unit => Width / 110f;

    public float Margin => 3.5f * Unit;

    public float ShadowDrop => 2.5f * Unit;

    public Bounds Body => new(Margin, Margin * 0.6f, Width - Margin, Height - Margin - ShadowDrop);

    public float Radius => 14f * Unit;

    /// <summary>The dark outline round the card.</summary>
    public float Edge => 2.2f * Unit;

    /// <summary>The season-coloured band inside the outline.</summary>
    public float Rim => 4.2f * Unit;

    public Bounds Face => Body.Grow(-(Edge + Rim));

    public float FaceRadius => Radius - Edge - Rim;

    /// <summary>The bottom of the strip still seen under the next card, less a little for its shadow.</summary>
    public float StripBottom => Height * VisibleShare - Unit;

    public Vector2 StripCentre => new(Width / 2f, (Face.Top + StripBottom) / 2f + 0.3f * Unit);

    public Vector2 StripBox(int digits) => new(Face.Right - Face.Left - 10f * Unit, (digits >= 4 ? 19f : 22f) * Unit);

    public Vector2 MiddleCentre => new(Width / 2f, (StripBottom + Face.Bottom) / 2f - 1f * Unit);

    public Vector2 MiddleBox(int digits) => new(Face.Right - Face.Left - 12f * Unit, (digits switch { 1 => 40f, 2 => 36f, 3 => 31f, _ => 27f }) * Unit);

    public Shape BodyShape => Shapes.Box(Body.Left, Body.Top, Body.Right - Body.Left, Body.Bottom - Body.Top, Radius);

    public Shape FaceShape => Shapes.Box(Face.Left, Face.Top, Face.Right - Face.Left, Face.Bottom - Face.Top, FaceRadius);
}
