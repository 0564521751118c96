namespace Merlund.Content.Art;

/// <summary>The glow that marks where a held card will land.</summary>
public static class HighlightPainter
{
    /// <summary>A gold frame glowing both ways, clear in the middle so the column shows through.</summary>
    public static void Paint(Painting painting, Lettering letters)
    {
        var card = new CardLayout(painting.Width, painting.Height);
        var u = card.Unit;
        var edge = card.BodyShape.Grow(-2f * u);
        var gold = Rgba.Hex("#FFD54A");
        painting.Fill(edge.Ring(4f * u), Rgba.WithAlpha(gold, 0.95f), 6f * u);
        painting.Fill(edge.Ring(14f * u).Intersect(edge), Rgba.WithAlpha(gold, 0.3f), 7f * u);
        painting.Fill(edge.Ring(3.2f * u), Rgba.Hex("#FFE27A"));
        painting.Fill(edge.Ring(1.2f * u), Rgba.Hex("#FFFBEA"));
    }
}
