using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Loads a TrueType font as Raylib's own loader does, but keeps its glyph sheet in memory instead of uploading it:
/// the sheet is drawn from the sprite atlas only, so a texture of its own and reading that back would be wasted.
/// </summary>
public static unsafe class FontLoader
{
    // Raylib's padding around each glyph of a TrueType font.
    public const int GlyphPadding = 4;

    /// <summary>The font, with a one-pixel stand-in texture until it is bound to the atlas, and its glyph sheet; null when the file is not a font. The window must be open.</summary>
    public static (Font Font, Picture Sheet)? Load(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var sheet = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        try
        {
            // Glyph images cut from the sheet, as Raylib's loader leaves them for drawing text into images.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(sheet, recs[i]);
            }
            // Raylib takes a font without a texture for no font at all, even when writing into images.
            var stand = Raylib.GenImageColor(1, 1, Color.Blank);
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(stand),
                Glyphs = glyphs,
                Recs = recs,
            };
            Raylib.UnloadImage(stand);
            // Cut to the glyphs before the copy: the rest of the sheet is empty.
            var (width, height) = TextPainter.GlyphExtent(font);
            Raylib.ImageCrop(ref sheet, new Rectangle(0, 0, Math.Min(width, sheet.Width), Math.Min(height, sheet.Height)));
            return (font, Picture.FromImage(sheet));
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }
}
