using System.Numerics;
using System.Runtime.InteropServices;
using Merlund.Desktop.Art;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>The artist used until real art arrives: code-painted tiles, captioned with the number in the name if any.</summary>
public sealed class PlaceholderArtist : ISpriteArtist
{
    private readonly Font? _captionFont;

    /// <param name="captionFont">A font whose glyph images are in memory (as after LoadFontEx); no captions without one.</param>
    public PlaceholderArtist(Font? captionFont) => _captionFont = captionFont;

    public unsafe Image Draw(Merlund.Engine.Rendering.Sprite sprite)
    {
        var (width, height) = ArtSize.Pixels(sprite.Size);
        var pixels = PlaceholderArt.Paint(sprite.Name, width, height);
        // GenImageColor allocates an RGBA8 image of the right size; its bytes are then replaced with ours.
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        Marshal.Copy(pixels, 0, (nint)image.Data, pixels.Length);
        if (_captionFont is { } font && PlaceholderArt.Caption(sprite.Name) is { } caption)
        {
            // Without real art, the number is what tells one card from another.
            var size = (int)(Math.Min(height * 0.45f, width * 0.8f / Math.Max(1, caption.Length) * 1.6f));
            var extent = Raylib.MeasureTextEx(font, caption, size, 0f);
            var at = new Vector2((width - extent.X) / 2f, (height - extent.Y) / 2f);
            var shadow = Math.Max(1f, size / 24f);
            Raylib.ImageDrawTextEx(ref image, font, caption, at + new Vector2(shadow), size, 0f, new Color(0, 0, 0, 110));
            Raylib.ImageDrawTextEx(ref image, font, caption, at, size, 0f, Color.White);
        }
        return image;
    }
}
