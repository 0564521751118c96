namespace Merlund.Content.Art;

/// <summary>Draws text with a font, which only the window library can do; the lettering fits and shapes what it draws.</summary>
public interface ITextRasteriser
{
    /// <summary>Whether the font has glyphs to draw with.</summary>
    bool CanWrite { get; }

    /// <summary><paramref name="text"/> drawn white on clear at <paramref name="size"/> pixels, as RGBA rows from the top.</summary>
    (int Width, int Height, byte[] Rgba) Rasterise(string text, float size);
}
