using System.Numerics;
using System.Runtime.CompilerServices;
using Merlund.Engine.Runtime;

namespace Merlund.Content.Art;

/// <summary>The title screen's backdrop: the play field's colours with light rays behind the title and cards floating round it.</summary>
public static class MenuBackdrop
{
    // Canvas units: where the title stands, and the floating cards (level, season, centre, turn, width).
    private static readonly Vector2 Title = new(270f, 235f);

    // The cards keep to the edges, clear of the menu's counters, chests and buttons.
    private static readonly (int Level, int Season, float X, float Y, float Turn, float Width)[] Floating =
    [
        (11, 1, 26f, 236f, -0.3f, 82f), (6, 2, 514f, 250f, 0.25f, 78f), (3, 3, 30f, 706f, 0.2f, 74f), (9, 4, 510f, 730f, -0.22f, 80f),
        (13, 2, 520f, 560f, -0.18f, 60f), (1, 1, 18f, 560f, 0.3f, 58f),
    ];

    private static readonly (float X, float Y, float Radius, float Alpha)[] Bokeh =
    [
        (120f, 300f, 40f, 0.08f), (430f, 330f, 56f, 0.07f), (200f, 700f, 70f, 0.06f), (380f, 720f, 46f, 0.08f), (40f, 640f, 30f, 0.1f),
        (510f, 620f, 34f, 0.09f), (270f, 70f, 50f, 0.06f),
    ];

    public static void Paint(Painting painting, Lettering letters)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        var u = w / 540f;
        var title = Title * u;
        var field = Backdrops.Field(w, h, u);
        painting.Fill(painting.Frame, [MethodImpl(HotLoop.Compile)] (p) =>
        {
            var c = field(p);
            // Soft rays turning round the title, fading with distance.
            var d = new Vector2(p.X - title.X, p.Y - title.Y);
            var length = d.Length();
            var rays = Spokes.Sine(d, length, 9);
            var fade = Math.Clamp(1f - length / (620f * u), 0f, 1f);
            var lift = Math.Clamp(rays * 4f, 0f, 1f) * 0.06f * fade + 0.12f * fade * fade;
            return new Vector4(c.X + lift * 1.1f, c.Y + lift * 0.7f, c.Z + lift * 1.2f, 1f);
        });
        painting.Fill(Shapes.Circle(title, 150f * u), Rgba.WithAlpha(Rgba.Hex("#FF8AD8"), 0.12f), 130f * u);
        foreach (var (x, y, radius, alpha) in Bokeh)
        {
            painting.Fill(Shapes.Circle(new Vector2(x, y) * u, radius * u), Rgba.WithAlpha(Rgba.Hex("#D8C8FF"), alpha), radius * u * 0.5f);
        }
        foreach (var (level, season, x, y, turn, width) in Floating)
        {
            FloatingCard(painting, letters, level, season, new Vector2(x, y) * u, turn, width * u);
        }
        foreach (var (x, y, radius, _) in Bokeh)
        {
            Ornaments.Sparkle(painting, new Vector2(x + radius * 0.7f, y - radius * 0.6f) * u, 16f * u, 0.8f, Rgba.Hex("#FFF3C8"));
        }
    }

    private static void FloatingCard(Painting painting, Lettering letters, int level, int season, Vector2 at, float turn, float width)
    {
        var (cardWidth, cardHeight) = ((int)MathF.Round(width), (int)MathF.Round(width * 1.2f / 1.1f));
        // A band of the backdrop that this card and its shadow do not reach need not paint the card.
        if (!painting.Reaches(new Bounds(at.X, at.Y, at.X, at.Y).Grow(MathF.Max(cardWidth, cardHeight) + width * 0.2f)))
        {
            return;
        }
        var card = painting.Once($"{nameof(FloatingCard)} {level} {season} {cardWidth} {cardHeight}", () =>
        {
            var card = new Painting(cardWidth, cardHeight);
            // Part of one picture with the rays: a backdrop, not a card in play, so it keeps the standard look.
            CardPainter.Number(card, letters, level, season, CardPalette.Standard, pattern: false);
            return card;
        });
        var (hw, hh) = (card.Width / 2f, card.Height / 2f);
        var outline = Shapes.Box(at.X - hw, at.Y - hh, card.Width, card.Height, 0f).Rotate(turn, at);
        painting.Fill(Shapes.Box(at.X - hw * 0.9f, at.Y - hh * 0.85f, hw * 1.8f, hh * 1.8f, hw * 0.25f).Rotate(turn, at).Move(0f, width * 0.06f),
            Rgba.WithAlpha(Rgba.Hex("#0A0418"), 0.4f), width * 0.06f);
        painting.Fill(outline, Paints.FromPainting(card, at, turn, 1f));
    }
}
