using System.Numerics;
using Merlund.Content.Art;
using Merlund.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = Merlund.Engine.Rendering.Color;

namespace Merlund.Desktop.Rendering;

/// <summary>Draws the engine's draw items, back to front, straight into the window; sprites, text and shapes all come from the atlas.</summary>
public sealed class WorldPainter
{
    private readonly SpriteSource _sprites;
    private readonly TextPainter _text;

    public WorldPainter(SpriteSource sprites, TextPainter text, DrawStats stats)
    {
        _sprites = sprites;
        _text = text;
        Stats = stats;
    }

    public DrawStats Stats { get; }

    public void Draw(IReadOnlyList<DrawItem> items, ScreenMapping mapping)
    {
        Stats.BeginFrame();
        // Room for the parts of one sprite, made once a frame rather than once a sprite.
        Span<(Rectangle Source, Rectangle Destination)> parts = stackalloc (Rectangle, Rectangle)[SpritePlacement.MostParts];
        // By index: a foreach through the interface would box the list's enumerator every frame.
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A == 0)
            {
                continue;
            }
            var centre = mapping.ToWindow(item.Center);
            var size = item.Size * mapping.PixelsPerUnit;
            // The engine turns counter-clockwise with y up; the window's y points down.
            var rotation = -item.AngleZ;
            var tint = ToRaylib(item.Color);
            switch (item.Kind)
            {
                case DrawKind.Sprite when item.Sprite is { } sprite:
                    DrawSprite(_sprites.Find(sprite), centre, size, rotation, item.FillAmount, tint, Recipes.SlicingOf(sprite.Name), parts);
                    break;
                case DrawKind.Sprite or DrawKind.Rectangle:
                    DrawRectangle(centre, size, rotation, item.FillAmount, tint);
                    break;
                case DrawKind.Text when !string.IsNullOrEmpty(item.Text):
                    var glyphs = _text.Draw(item.Text, centre, Vector2.Abs(size), item.FontSize * mapping.PixelsPerUnit, item.Align, rotation, tint);
                    Stats.DrewText(_text.TextureId, glyphs);
                    break;
            }
        }
    }

    private void DrawSprite((Texture2D Texture, Rectangle Region) picture, Vector2 centre, Vector2 size, float rotation, float fill, Color tint, Slicing slicing,
        Span<(Rectangle Source, Rectangle Destination)> parts)
    {
        var count = SpritePlacement.Parts(picture.Region, size, fill, slicing, parts);
        if (count == 0)
        {
            return;
        }
        Stats.DrewSprite(picture.Texture.Id);
        var middle = new Vector2(MathF.Abs(size.X) / 2f, MathF.Abs(size.Y) / 2f);
        foreach (var (piece, part) in parts[..count])
        {
            // Each part turns about the whole rectangle's centre, so the parts stay joined.
            Raylib.DrawTexturePro(picture.Texture, piece, new Rectangle(centre.X, centre.Y, part.Width, part.Height), middle - new Vector2(part.X, part.Y), rotation, tint);
        }
    }

    private void DrawRectangle(Vector2 centre, Vector2 size, float rotation, float fill, Color tint)
    {
        var width = MathF.Abs(size.X) * Math.Clamp(fill, 0f, 1f);
        var height = MathF.Abs(size.Y);
        if (width <= 0f || height <= 0f)
        {
            return;
        }
        Stats.DrewRectangle(Raylib.GetShapesTexture().Id);
        var rectangle = new Rectangle(centre.X, centre.Y, width, height);
        Raylib.DrawRectanglePro(rectangle, new Vector2(MathF.Abs(size.X) / 2f, height / 2f), rotation, tint);
    }

    private static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
