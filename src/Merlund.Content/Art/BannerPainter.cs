/*
 * Paints a ribbon banner with big words from a style. Styles are kept by name, and a recipe made
 * from one does the painting when it is run on a picture. The layers go down back to front: glow
 * and burst, tails and folds, ribbon, gloss, words, then sparkles, so a layer moved earlier would
 * be covered by those after it. Most lengths scale with the picture's width, while the burst and
 * the band's foot follow its height.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The combo, level-up and game-over banners: big outlined words on a ribbon over a burst of light.</summary>
public static class BannerPainter
{
    /// <summary>
    /// Names match exactly, case included. The colours are positional and of one type (light, main,
    /// dark, burst), so two swapped ones still compile.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, BannerStyle> Styles = new Dictionary<string, BannerStyle>(StringComparer.Ordinal)
    {
        ["combo-good"] = new("GOOD!", Rgba.Hex("#8BEA6A"), Rgba.Hex("#34A845"), Rgba.Hex("#14501F"), Rgba.Hex("#D8FFB0")),
        ["combo-great"] = new("GREAT!", Rgba.Hex("#7CD2FF"), Rgba.Hex("#2A82E0"), Rgba.Hex("#0E3276"), Rgba.Hex("#C6ECFF")),
        ["combo-amazing"] = new("AMAZING!", Rgba.Hex("#E39BFF"), Rgba.Hex("#9A3ED8"), Rgba.Hex("#3E1270"), Rgba.Hex("#F2D2FF")),
        ["combo-acilent"] = new("EXCELLENT!", Rgba.Hex("#FFB36B"), Rgba.Hex("#F06422"), Rgba.Hex("#6E2208"), Rgba.Hex("#FFE0B0")),
        ["level-up"] = new("LEVEL UP!", Rgba.Hex("#FFE680"), Rgba.Hex("#F0A81C"), Rgba.Hex("#6A3E04"), Rgba.Hex("#FFF4C0")),
        ["gameover"] = new("GAME OVER", Rgba.Hex("#FF7A7A"), Rgba.Hex("#B8202E"), Rgba.Hex("#3E0810"), Rgba.Hex("#FFB8B8")),
    };

    public static Recipe For(BannerStyle style) => (painting, letters) => Paint(painting, letters, style);

    private static void Paint(Painting painting, Lettering letters, BannerStyle style)
    {
        var (w, h) = ((float)painting.Width, (float)painting.Height);
        // At 420 x 160 a unit is one pixel and the band below runs from 44 to 120; a picture 84
        // units high or less leaves the band no height.
        var u = w / 420f;
        var centre = new Vector2(w / 2f, h / 2f);
        // The glow and the burst fade out inside the picture, so no edge of theirs is cut straight.
        painting.Fill(Shapes.Ellipse(centre, w * 0.36f, h * 0.36f), Rgba.WithAlpha(style.Burst, 0.35f), 14f * u);
        painting.Fill(Shapes.Star(centre, h * 0.46f, h * 0.28f, 14), Rgba.WithAlpha(style.Burst, 0.4f), 3f * u);
        var band = new Bounds(44f * u, 44f * u, w - 44f * u, h - 40f * u);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ribbon's ends: a notched tail tucked behind the band, and the fold that joins them.
            var x0 = side < 0 ? band.Left + 26f * u : band.Right - 26f * u;
            var x1 = side < 0 ? 4f * u : w - 4f * u;
            var top = band.Top + 16f * u;
            var bottom = band.Bottom + 12f * u;
            // Side is -1 or 1, so the notch lies 16 units in from the tip on both sides: at width
            // 420, x is 20 on the left and 400 on the right. The inner end runs 26 units under the
            // band, which hides it but for the 12 units hanging below.
            var tail = Shapes.Polygon(new(x0, top), new(x1, top), new(x1 - side * 16f * u, (top + bottom) / 2f), new(x1, bottom), new(x0, bottom));
            painting.Fill(tail.Move(0f, 3f * u), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.4f), 3f * u);
            painting.Fill(tail, Paints.Vertical(style.Main, Rgba.Shade(style.Main, 0.7f), top, bottom), style.Dark, 2.5f * u);
            var edgeX = side < 0 ? band.Left + 26f * u : band.Right - 26f * u;
            // Starts 2 units above the band's foot, so the ribbon painted later overlaps it and no
            // gap shows.
            var fold = Shapes.Polygon(new(edgeX, band.Bottom - 2f * u), new(edgeX, bottom), new(edgeX - side * 22f * u, band.Bottom - 2f * u));
            painting.Fill(fold, style.Dark);
        }
        var ribbon = Surfaces.Box(band, 14f * u);
        painting.Fill(ribbon.Move(0f, 4f * u), Rgba.WithAlpha(Rgba.Hex("#12061F"), 0.45f), 4f * u);
        painting.Fill(ribbon, Paints.Vertical(style.Light, style.Main, Rgba.Shade(style.Main, 0.8f), band.Top, band.Bottom), style.Dark, 3f * u);
        painting.Fill(Surfaces.Box(new Bounds(band.Left + 8f * u, band.Top + 5f * u, band.Right - 8f * u, band.Top + 22f * u), 9f * u),
            Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.45f), Rgba.WithAlpha(Rgba.White, 0.05f), band.Top, band.Top + 22f * u));
        // The band is 332 units wide and this box 310, which leaves 11 at either side for the
        // 6-unit outline.
        var words = letters.Text(style.Words, centre + new Vector2(0f, 1f * u), w - 110f * u, 54f * u);
        Lettered(painting, words, style.Dark, u);
        foreach (var (x, y, size) in Twinkles)
        {
            Ornaments.Sparkle(painting, new Vector2(x * w, y * h), size * u, 1f, Rgba.White);
        }
    }

    /// <summary>Big words: a dark drop, a thick dark outline and a white-to-cream fill.</summary>
    public static void Lettered(Painting painting, Shape words, Vector4 dark, float u)
    {
        // Grown by the outline's own 6 units and then moved down 4, so the drop shows below the
        // outline; the two widths must change together.
        painting.Fill(words.Grow(6f * u).Move(0f, 4f * u), Rgba.Shade(dark, 0.7f), 1f * u);
        painting.Fill(words, Paints.Vertical(Rgba.White, Rgba.Hex("#FFF1B0"), words.Bounds.Top, words.Bounds.Bottom), dark, 6f * u);
    }

    private static readonly (float X, float Y, float Size)[] Twinkles =
    [
        (0.1f, 0.2f, 18f), (0.9f, 0.22f, 14f), (0.2f, 0.88f, 11f), (0.83f, 0.86f, 16f), (0.5f, 0.08f, 12f),
    ];
}
