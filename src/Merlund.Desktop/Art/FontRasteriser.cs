using Merlund.Content.Art;
using Merlund.Desktop.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Art;

/// <summary>Text drawn by the window library's font renderer, for the lettering on the painted pictures.</summary>
/// <param name="font">A font whose glyph images are in memory (as after LoadFontEx); without glyphs no text is written.</param>
public sealed class FontRasteriser(Font font) : ITextRasteriser
{
    public bool CanWrite => font.GlyphCount > 0 && font.BaseSize > 0;

    public unsafe (int Width, int Height, byte[] Rgba) Rasterise(string text, float size)
    {
        FontLoader.ReadyToWrite(font);
        var image = Raylib.ImageTextEx(font, text, size, size * 0.02f, Color.White);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
