/*
 * Each recipe made by For paints one banner back to front: glow and star burst, ribbon tails and
 * folds, the band with its shadow and gloss, then the words and last the sparkles. Later fills
 * cover earlier ones, so the order of the calls is what tucks the tails behind the band.
 * GameArtist can run a recipe once per band of rows on several cores at a time, so painting must
 * depend only on its arguments and on tables that don't change.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>The combo, level-up and game-over banners: big outlined words on a ribbon over a burst of light.</summary>
public static class BannerPainter
{
    /// <summary>
    /// Keys are compared ordinally, so a lookup must match case and spelling exactly. Painting
    /// reads the words and four colours from a style and nothing else.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, BannerStyle> Styles = new Dictionary<string, BannerStyle>(StringComparer.Ordinal)
    {
        ["combo-good"] = new("GOOD!", Colour.Hex("#8BEA6A"), Colour.Hex("#34A845"), Colour.Hex("#14501F"), Colour.Hex("#D8FFB0")),
        ["combo-great"] = new("GREAT!", Colour.Hex("#7CD2FF"), Colour.Hex("#2A82E0"), Colour.Hex("#0E3276"), Colour.Hex("#C6ECFF")),
        ["combo-amazing"] = new("AMAZING!", Colour.Hex("#E39BFF"), Colour.Hex("#9A3ED8"), Colour.Hex("#3E1270"), Colour.Hex("#F2D2FF")),
        ["combo-acilent"] = new("EXCELLENT!", Colour.Hex("#FFB36B"), Colour.Hex("#F06422"), Colour.Hex("#6E2208"), Colour.Hex("#FFE0B0")),
        ["level-up"] = new("LEVEL UP!", Colour.Hex("#FFE680"), Colour.Hex("#F0A81C"), Colour.Hex("#6A3E04"), Colour.Hex("#FFF4C0")),
        ["gameover"] = new("GAME OVER", Colour.Hex("#FF7A7A"), Colour.Hex("#B8202E"), Colour.Hex("#3E0810"), Colour.Hex("#FFB8B8")),
    };

    /// <summary>
    /// The style is captured when the recipe is made, so one painting method serves all banners.
    /// </summary>
    public static Recipe For(BannerStyle style) => (canvas, letters) => Paint(canvas, letters, style);

    private static void Paint(Canvas canvas, Lettering letters, BannerStyle style)
    {
        var (w, h) = ((float)canvas.Width, (float)canvas.Height);
        // Measures below are in units of 1/420 of the width, so an 840-pixel picture has u = 2.
        // Height doesn't affect u, and the band needs more than 84 units of it.
        var u = w / 420f;
        var centre = new Vector2(w / 2f, h / 2f);
        // The glow and the burst fade out inside the picture, so no edge of theirs is cut straight.
        canvas.Fill(Shapes.Ellipse(centre, w * 0.36f, h * 0.36f), Colour.WithAlpha(style.Burst, 0.35f), 14f * u);
        canvas.Fill(Shapes.Star(centre, h * 0.46f, h * 0.28f, 14), Colour.WithAlpha(style.Burst, 0.4f), 3f * u);
        // On a 420-unit width the band runs from 44 to 376, leaving room at both sides for the
        // tails.
        var band = new Bounds(44f * u, 44f * u, w - 44f * u, h - 40f * u);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ribbon's ends: a notched tail tucked behind the band, and the fold that joins them.
            var x0 = side < 0 ? band.Left + 26f * u : band.Right - 26f * u;
            // On the left, side is -1: the tail runs from x = 70 out to 4, and its notch is cut
            // back to 4 + 16 = 20. The right side mirrors this with 350, 416 and 400.
            var x1 = side < 0 ? 4f * u : w - 4f * u;
            var top = band.Top + 16f * u;
            var bottom = band.Bottom + 12f * u;
            var tail = Shapes.Polygon(new(x0, top), new(x1, top), new(x1 - side * 16f * u, (top + bottom) / 2f), new(x1, bottom), new(x0, bottom));
            canvas.Fill(tail.Move(0f, 3f * u), Colour.WithAlpha(Colour.Hex("#12061F"), 0.4f), 3f * u);
            canvas.Fill(tail, Paints.Vertical(style.Main, Colour.Shade(style.Main, 0.7f), top, bottom), style.Dark, 2.5f * u);
            var edgeX = side < 0 ? band.Left + 26f * u : band.Right - 26f * u;
            // The fold starts 2 units above the band's lower edge, so the band painted later
            // overlaps it and no gap shows between them.
            var fold = Shapes.Polygon(new(edgeX, band.Bottom - 2f * u), new(edgeX, bottom), new(edgeX - side * 22f * u, band.Bottom - 2f * u));
            canvas.Fill(fold, style.Dark);
        }
        var ribbon = Surfaces.Box(band, 14f * u);
        canvas.Fill(ribbon.Move(0f, 4f * u), Colour.WithAlpha(Colour.Hex("#12061F"), 0.45f), 4f * u);
        canvas.Fill(ribbon, Paints.Vertical(style.Light, style.Main, Colour.Shade(style.Main, 0.8f), band.Top, band.Bottom), style.Dark, 3f * u);
        canvas.Fill(Surfaces.Box(new Bounds(band.Left + 8f * u, band.Top + 5f * u, band.Right - 8f * u, band.Top + 22f * u), 9f * u),
            Paints.Vertical(Colour.WithAlpha(Colour.White, 0.45f), Colour.WithAlpha(Colour.White, 0.05f), band.Top, band.Top + 22f * u));
        // The width handed over is 310 units, 22 less than the band's 332, which keeps the words
        // off its rounded ends.
        var words = letters.Text(style.Words, centre + new Vector2(0f, 1f * u), w - 110f * u, 54f * u);
        Lettered(canvas, words, style.Dark, u);
        foreach (var (x, y, size) in Twinkles)
        {
            Ornaments.Sparkle(canvas, new Vector2(x * w, y * h), size * u, 1f, Colour.White);
        }
    }

    /// <summary>Big words: a dark drop, a thick dark outline and a white-to-cream fill.</summary>
    public static void Lettered(Canvas canvas, Shape words, Vector4 dark, float u)
    {
        // The drop is grown by the same 6 units as the outline is wide, so it still shows below
        // the outlined words once moved down by 4.
        canvas.Fill(words.Grow(6f * u).Move(0f, 4f * u), Colour.Shade(dark, 0.7f), 1f * u);
        canvas.Fill(words, Paints.Vertical(Colour.White, Colour.Hex("#FFF1B0"), words.Bounds.Top, words.Bounds.Bottom), dark, 6f * u);
    }

    /// <summary>
    /// X and Y are shares of the picture's width and height, while Size is in banner units; the
    /// sparkles therefore keep to the corners and the top at any proportions.
    /// </summary>
    private static readonly (float X, float Y, float Size)[] Twinkles =
    [
        (0.1f, 0.2f, 18f), (0.9f, 0.22f, 14f), (0.2f, 0.88f, 11f), (0.83f, 0.86f, 16f), (0.5f, 0.08f, 12f),
    ];
}
