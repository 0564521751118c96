using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>Finishes shared by many pictures: soft shadows and the raised, glossy button.</summary>
public static class Surfaces
{
    private static readonly Vector4 ShadowColor = Rgba.Hex("#12061F");

    /// <summary>A soft shadow dropped below <paramref name="shape"/>, left out where the shape itself will cover it.</summary>
    public static void Shadow(Painting painting, Shape shape, float drop, float blur, float alpha) =>
        painting.Fill(shape.Move(0f, drop).Minus(shape.Grow(-blur - 1f)), Rgba.WithAlpha(ShadowColor, alpha), blur);

    /// <summary>
    /// A raised button filling the painting (less room for its shadow): outline, a darker lip along the bottom,
    /// a face from light to base and a gloss on its upper half. Returns the face, where icons go.
    /// </summary>
    public static Bounds Button(Painting painting, ButtonFinish finish, float roundness)
    {
        var s = MathF.Min(painting.Width, painting.Height);
        var margin = s * 0.04f;
        var drop = s * 0.05f;
        var body = new Bounds(margin, margin * 0.5f, painting.Width - margin, painting.Height - margin - drop);
        var radius = (body.Bottom - body.Top) * roundness;
        var bodyShape = Box(body, radius);
        Shadow(painting, bodyShape, drop, s * 0.035f, 0.5f);
        var edge = MathF.Max(1.5f, s * 0.035f);
        var inner = bodyShape.Grow(-edge);
        painting.Fill(bodyShape.Minus(inner.Grow(-1f)), finish.Edge);
        var lipHeight = s * 0.07f;
        var face = new Bounds(body.Left + edge, body.Top + edge, body.Right - edge, body.Bottom - edge - lipHeight);
        var faceShape = Box(face, radius - edge);
        painting.Fill(inner.Minus(faceShape.Grow(-1f)), Paints.Vertical(finish.Base, finish.Lip, face.Top, body.Bottom));
        painting.Fill(faceShape, Paints.Vertical(finish.Light, finish.Base, face.Top, face.Bottom));
        var glossHeight = (face.Bottom - face.Top) * 0.46f;
        var inset = s * 0.04f;
        var gloss = Box(new Bounds(face.Left + inset, face.Top + inset * 0.6f, face.Right - inset, face.Top + glossHeight), MathF.Max(1f, radius - edge - inset));
        painting.Fill(gloss, Paints.Vertical(Rgba.WithAlpha(Rgba.White, 0.42f), Rgba.WithAlpha(Rgba.White, 0.06f), face.Top, face.Top + glossHeight));
        painting.Fill(faceShape.Ring(MathF.Max(1f, s * 0.012f)).Intersect(Box(new Bounds(0f, 0f, painting.Width, face.Top + radius), 0f)),
            Rgba.WithAlpha(Rgba.White, 0.35f));
        return face;
    }

    public static Shape Box(Bounds b, float radius) => Shapes.Box(b.Left, b.Top, b.Right - b.Left, b.Bottom - b.Top, radius);

    public static Vector2 Centre(Bounds b) => new((b.Left + b.Right) / 2f, (b.Top + b.Bottom) / 2f);
}
