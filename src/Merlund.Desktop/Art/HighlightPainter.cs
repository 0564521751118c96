namespace Merlund.Desktop.Art;

/// <summary>The glow that marks where a held card will land.</summary>
public static class HighlightPainter
{
    /// <summary>A gold frame glowing both ways, clear in the middle so the column shows through.</summary>
    public static void Paint(Canvas canvas, Lettering letters)
    {
        var card = new CardLayout(canvas.Width, canvas.Height);
        var u = card.Unit;
        var edge = card.BodyShape.Grow(-2f * u);
        var gold = Colour.Hex("#FFD54A");
        canvas.Fill(edge.Ring(4f * u), Colour.WithAlpha(gold, 0.95f), 6f * u);
        canvas.Fill(edge.Ring(14f * u).Intersect(edge), Colour.WithAlpha(gold, 0.3f), 7f * u);
        canvas.Fill(edge.Ring(3.2f * u), Colour.Hex("#FFE27A"));
        canvas.Fill(edge.Ring(1.2f * u), Colour.Hex("#FFFBEA"));
    }
}
