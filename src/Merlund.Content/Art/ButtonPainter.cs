/*
 * Makes recipes for buttons and icons, and paints the disc of the count badge. The button recipes
 * leave the raised shape to one shared routine, and an icon is laid over the face that routine
 * returns.
 */
using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>Buttons: plain ones (their text is drawn over them), booster buttons with their icon, the icons alone and the count badge.</summary>
public static class ButtonPainter
{
    public static Recipe Plain(ButtonFinish finish) => (painting, _) => Surfaces.Button(painting, finish, 0.36f);

    public static Recipe Square(ButtonFinish finish) => (painting, _) => Surfaces.Button(painting, finish, 0.3f);

    public static Recipe WithIcon(ButtonFinish finish, IconOnFace icon, float share) => (painting, _) =>
    {
        // The button comes first because the icon is centred on and sized by its face, not the
        // whole picture: a face 100 pixels high with a share of 0.6 gives an icon size of 60.
        var face = Surfaces.Button(painting, finish, 0.3f);
        icon(painting, Surfaces.Centre(face), (face.Bottom - face.Top) * share);
    };

    /// <summary>An icon alone on a clear picture, sized by the picture height.</summary>
    public static Recipe Alone(IconOnFace icon, float share) => (painting, _) =>
        icon(painting, new Vector2(painting.Width, painting.Height) / 2f, painting.Height * share);

    public static void Badge(Painting painting, Lettering letters)
    {
        var s = MathF.Min(painting.Width, painting.Height);
        // Lifted a little to leave room for the shadow: in a 100-pixel square the disc spans 4 to
        // 92 from the top.
        var c = new Vector2(painting.Width, painting.Height) / 2f - new Vector2(0f, s * 0.02f);
        var r = s * 0.44f;
        var disc = Shapes.Circle(c, r);
        Surfaces.Shadow(painting, disc, s * 0.04f, s * 0.04f, 0.5f);
        painting.Fill(disc, Rgba.White, Rgba.Hex("#5A0A22"), MathF.Max(1f, s * 0.03f));
        // Leaves the outer fifth of the radius white as a rim.
        var inner = Shapes.Circle(c, r * 0.8f);
        painting.Fill(inner, Paints.Vertical(Rgba.Hex("#FF7E9A"), Rgba.Hex("#D61E4C"), c.Y - r, c.Y + r));
        var gloss = Shapes.Ellipse(c - new Vector2(0f, r * 0.38f), r * 0.56f, r * 0.3f).Intersect(inner);
        painting.Fill(gloss, Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.5f), Rgba.WithAlpha(Rgba.White, 0.05f), c.Y - r * 0.7f, c.Y - r * 0.1f));
    }
}
