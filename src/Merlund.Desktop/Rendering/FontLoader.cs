using Merlund.Desktop.Caching;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Loads a TrueType font as Raylib's own loader does, but keeps its glyph sheet in memory instead of uploading it:
/// the sheet is drawn from the sprite atlas only, so a texture of its own and reading that back would be wasted.
/// The rasterised glyphs are kept in the cache, so a start with the same font file reads them instead.
/// </summary>
public static unsafe class FontLoader
{
    // Raylib's padding around each glyph of a TrueType font.
    public const int GlyphPadding = 4;

    // Raylib's glyph packing methods: 0 in rows, 1 by skyline.
    private const int SkylinePacking = 1;

    /// <summary>
    /// The font's glyphs at <paramref name="size"/>: read from the cache when stored for the same file, size and code
    /// points, else rasterised and stored there; null when the file is not a font. Needs no window.
    /// </summary>
    /// <returns>The glyphs, the key they are known by, and whether they had to be rasterised.</returns>
    public static (GlyphSet Glyphs, byte[] Key, bool Rasterised)? LoadGlyphs(byte[] file, int size, int[] codepoints, GlyphCache? cache)
    {
        var key = FontKey.For(file, size, GlyphPadding, codepoints);
        if (cache?.TryLoad(key) is { } cached)
        {
            // Checked whole, its pixels are decoded only when first drawn from; should they not decode then, the
            // glyphs are rasterised again (the same glyphs: the key is the same).
            var stored = cached.Sheet;
            var sheet = Picture.Later(stored.Width, stored.Height, () =>
            {
                try
                {
                    return stored.Rgba;
                }
                catch (InvalidDataException ex)
                {
                    cache.Refuse(key, ex.Message);
                    return (Rasterise(file, size, codepoints) ?? throw new InvalidDataException($"the font could not be rasterised again: {ex.Message}", ex)).Sheet.Rgba;
                }
            });
            return (cached with { Sheet = sheet }, key, false);
        }
        if (Rasterise(file, size, codepoints) is not { } glyphs)
        {
            return null;
        }
        cache?.Store(key, glyphs);
        return (glyphs, key, true);
    }

    /// <summary>Rasterises the glyphs into one sheet, cut to the glyphs; null when the file is not a font. Needs no window.</summary>
    public static GlyphSet? Rasterise(byte[] file, int size, int[] codepoints)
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
        // Packed by skyline rather than in rows of the tallest glyph: the sheet takes a third less of the atlas.
        var sheet = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, SkylinePacking);
        try
        {
            var metrics = new Glyph[codepoints.Length];
            for (var i = 0; i < metrics.Length; i++)
            {
                var (g, r) = (glyphs[i], recs[i]);
                metrics[i] = new Glyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
            }
            // Cut to the glyphs before the copy: the rest of the sheet is empty.
            var (width, height) = Extent(metrics, GlyphPadding);
            Raylib.ImageCrop(ref sheet, new Rectangle(0, 0, Math.Min(width, sheet.Width), Math.Min(height, sheet.Height)));
            return new GlyphSet(size, GlyphPadding, metrics, Picture.FromImage(sheet));
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(sheet);
        }
    }

    // Fonts made by ToFont whose glyph images are still to be cut from their sheet, by the address of their glyphs.
    private static readonly Dictionary<nint, GlyphSet> Uncut = [];

    /// <summary>
    /// The font of these glyphs, as Raylib's loader leaves a TrueType font for writing text into images. Each glyph's
    /// image is cut from the sheet in Raylib's format for TrueType glyphs only by <see cref="ReadyToWrite"/>, before
    /// the font first writes: a start whose pictures all come from the cache never cuts them. It has no texture yet:
    /// see <see cref="WithStandInTexture"/>. Needs no window; free it with <see cref="Unload"/>.
    /// </summary>
    public static Font ToFont(GlyphSet set)
    {
        var count = set.Glyphs.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var g = set.Glyphs[i];
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            glyphs[i] = new GlyphInfo { Value = g.Value, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
        }
        lock (Uncut)
        {
            Uncut[(nint)glyphs] = set;
        }
        return new Font { BaseSize = set.BaseSize, GlyphCount = count, GlyphPadding = set.Padding, Glyphs = glyphs, Recs = recs };
    }

    /// <summary>Cuts the glyph images of a font made by <see cref="ToFont"/> if they are not yet; call before the font writes into an image. Any thread.</summary>
    public static void ReadyToWrite(Font font)
    {
        lock (Uncut)
        {
            if (font.Glyphs != null && Uncut.Remove((nint)font.Glyphs, out var set))
            {
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    font.Glyphs[i].Image = GrayAlpha(set.Sheet, set.Glyphs[i]);
                }
            }
        }
    }

    /// <summary>Frees a font made by <see cref="ToFont"/>, its images cut or not.</summary>
    public static void Unload(Font font)
    {
        lock (Uncut)
        {
            Uncut.Remove((nint)font.Glyphs);
        }
        Raylib.UnloadFont(font);
    }

    /// <summary>
    /// The font with a one-pixel clear texture until it is bound to the atlas: Raylib takes a font without a texture
    /// for no font at all, even when writing into images. The window must be open.
    /// </summary>
    public static Font WithStandInTexture(Font font)
    {
        var stand = Raylib.GenImageColor(1, 1, Color.Blank);
        font.Texture = Raylib.LoadTextureFromImage(stand);
        Raylib.UnloadImage(stand);
        return font;
    }

    /// <summary>How far the glyphs and their padding reach into their sheet.</summary>
    public static (int Width, int Height) Extent(IEnumerable<Glyph> glyphs, int padding)
    {
        var (right, bottom) = (1f, 1f);
        foreach (var g in glyphs)
        {
            right = MathF.Max(right, g.X + g.Width + padding);
            bottom = MathF.Max(bottom, g.Y + g.Height + padding);
        }
        return ((int)MathF.Ceiling(right), (int)MathF.Ceiling(bottom));
    }

    /// <summary>A glyph's part of the sheet as grey and alpha, the sheet being white with the coverage in alpha.</summary>
    private static Image GrayAlpha(Picture sheet, Glyph glyph)
    {
        var (left, top, width, height) = ((int)glyph.X, (int)glyph.Y, (int)glyph.Width, (int)glyph.Height);
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(1, width * height * 2));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var from = ((top + y) * sheet.Width + left + x) * 4;
                data[(y * width + x) * 2] = sheet.Rgba[from];
                data[(y * width + x) * 2 + 1] = sheet.Rgba[from + 3];
            }
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
