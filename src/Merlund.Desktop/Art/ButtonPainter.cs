/*
 * Builds recipes for button pictures by capturing a finish, an icon and a share, and painting only
 * when the recipe is run. Button faces come from Surfaces.Button; the badge is painted here
 * directly, without its number.
 */
using System.Numerics;

namespace Merlund.Desktop.Art;

/// <summary>Buttons: plain ones (their text is drawn over them), booster buttons with their icon, the icons alone and the count badge.</summary>
public static class ButtonPainter
{
    public static Recipe Plain(ButtonFinish finish) => (canvas, _) => Surfaces.Button(canvas, finish, 0.36f);

    public static Recipe Square(ButtonFinish finish) => (canvas, _) => Surfaces.Button(canvas, finish, 0.3f);

    public static Recipe WithIcon(ButtonFinish finish, IconOnFace icon, float share) => (canvas, _) =>
    {
        // The face goes first because the icon is placed and sized by the bounds it returns: a
        // face 100 pixels high with a share of 0.6 gives a 60-pixel icon.
        var face = Surfaces.Button(canvas, finish, 0.3f);
        icon(canvas, Surfaces.Centre(face), (face.Bottom - face.Top) * share);
    };

    /// <summary>An icon alone on a clear picture, sized by the picture height.</summary>
    public static Recipe Alone(IconOnFace icon, float share) => (canvas, _) =>
        icon(canvas, new Vector2(canvas.Width, canvas.Height) / 2f, canvas.Height * share);

    public static void Badge(Canvas canvas, Lettering letters)
    {
        var s = MathF.Min(canvas.Width, canvas.Height);
        // Lifted slightly to leave room for the shadow: in a 100-pixel picture the disc spans 4 to
        // 92 from the top.
        var c = new Vector2(canvas.Width, canvas.Height) / 2f - new Vector2(0f, s * 0.02f);
        var r = s * 0.44f;
        var disc = Shapes.Circle(c, r);
        Surfaces.Shadow(canvas, disc, s * 0.04f, s * 0.04f, 0.5f);
        canvas.Fill(disc, Colour.White, Colour.Hex("#5A0A22"), MathF.Max(1f, s * 0.03f));
        var inner = Shapes.Circle(c, r * 0.8f);
        canvas.Fill(inner, Paints.Vertical(Colour.Hex("#FF7E9A"), Colour.Hex("#D61E4C"), c.Y - r, c.Y + r));
        // Cut to the inner disc so that the shine can't spill onto the white rim.
        var gloss = Shapes.Ellipse(c - new Vector2(0f, r * 0.38f), r * 0.56f, r * 0.3f).Intersect(inner);
        canvas.Fill(gloss, Paints.Vertical(Colour.WithAlpha(Colour.White, 0.5f), Colour.WithAlpha(Colour.White, 0.05f), c.Y - r * 0.7f, c.Y - r * 0.1f));
    }
}
