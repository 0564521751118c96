using System.Numerics;
using Merlund.Content.Art;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>The artist used until real art arrives: code-painted tiles, captioned with the number in the name if any.</summary>
public sealed class PlaceholderArtist : ISpriteArtist
{
    private readonly Font? _captionFont;

    /// <param name="captionFont">A font whose glyph images are in memory (as after LoadFontEx); no captions without one.</param>
    public PlaceholderArtist(Font? captionFont) => _captionFont = captionFont;

    public Picture Draw(Sprite sprite) => Draw(sprite, ArtSize.Densest);

    public Picture Draw(Sprite sprite, float density)
    {
        var (width, height) = ArtSize.Pixels(sprite.Size, density);
        var tile = new Picture(width, height, PlaceholderArt.Paint(sprite.Name, width, height));
        if (_captionFont is not { } font || PlaceholderArt.Caption(sprite.Name) is not { } caption)
        {
            return tile;
        }
        // Without real art, the number is what tells one card from another.
        FontLoader.ReadyToWrite(font);
        var image = tile.ToImage();
        try
        {
            var size = (int)(Math.Min(height * 0.45f, width * 0.8f / Math.Max(1, caption.Length) * 1.6f));
            var extent = Raylib.MeasureTextEx(font, caption, size, 0f);
            var at = new Vector2((width - extent.X) / 2f, (height - extent.Y) / 2f);
            var shadow = Math.Max(1f, size / 24f);
            Raylib.ImageDrawTextEx(ref image, font, caption, at + new Vector2(shadow), size, 0f, new Color(0, 0, 0, 110));
            Raylib.ImageDrawTextEx(ref image, font, caption, at, size, 0f, Color.White);
            return Picture.FromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
