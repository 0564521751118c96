using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Merlund.Desktop.Caching;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Draws text with one font loaded large and scaled down, so it stays crisp at any window size. Once bound to
/// the sprite atlas, its glyphs come from there, so text and sprites share a texture.
/// </summary>
public sealed unsafe class TextPainter : IDisposable
{
    public const int LoadedSize = 96;
    public const string FontFile = "DejaVuSans-Bold.ttf";

    private readonly Font _loaded;
    private readonly bool _owned;
    private Font _font;
    private Rectangle* _atlasRecs;
    private readonly GlyphLookup _lookup;

    private TextPainter(Font font, bool owned, string fontKey, Picture? sheet = null)
    {
        _loaded = font;
        _font = font;
        _owned = owned;
        _lookup = new GlyphLookup(Codepoints(font));
        FontKey = fontKey;
        FontPicture = Trim(font, sheet ?? ReadSheet(font));
    }

    public uint TextureId => _font.Texture.Id;

    /// <summary>The font drawn with: its glyphs in the sprite atlas once bound.</summary>
    public Font Font => _font;

    /// <summary>The loaded font, its glyph images in memory; null when only the built-in one could be had.</summary>
    public Font? LoadedFont => _owned ? _loaded : null;

    /// <summary>The font's own atlas image, to be copied into the sprite atlas.</summary>
    public Picture FontPicture { get; }

    /// <summary>What decides the pixels of <see cref="FontPicture"/>, for the atlas's key: known without looking at them.</summary>
    public string FontKey { get; }

    /// <summary>Loads the game's font; the window must be open.</summary>
    /// <param name="cache">Where rasterised glyphs are kept between starts; null to rasterise at every start.</param>
    public static TextPainter Load(string assetsDirectory, Log log, GlyphCache? cache = null) => Create(LoadGlyphs(assetsDirectory, log, cache));

    /// <summary>The game font's glyphs, from the cache or rasterised; null (with a warning) when only the built-in font can be had. Needs no window.</summary>
    public static FontGlyphs? LoadGlyphs(string assetsDirectory, Log log, GlyphCache? cache)
    {
        var path = Path.Combine(assetsDirectory, "fonts", FontFile);
        try
        {
            var started = Stopwatch.GetTimestamp();
            if (File.Exists(path) && FontLoader.LoadGlyphs(File.ReadAllBytes(path), LoadedSize, Codepoints(assetsDirectory), cache) is var (glyphs, key, rasterised))
            {
                if (rasterised)
                {
                    log.Info($"font '{FontFile}' rasterised: {glyphs.Glyphs.Count} glyphs at {LoadedSize} px in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
                }
                return new FontGlyphs(glyphs, key, FontLoader.ToFont(glyphs));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"font '{path}' could not be read: {ex.Message}");
        }
        log.Warning($"font '{path}' could not be loaded; text uses the built-in font");
        return null;
    }

    /// <summary>The painter of these glyphs, or of the built-in font when there are none; the window must be open.</summary>
    public static TextPainter Create(FontGlyphs? glyphs) => glyphs is null
        ? new TextPainter(Raylib.GetFontDefault(), owned: false, "built-in " + AtlasKey.BuildId(typeof(Raylib)))
        : new TextPainter(FontLoader.WithStandInTexture(glyphs.Font), owned: true, "file " + Convert.ToHexStringLower(glyphs.Key), glyphs.Glyphs.Sheet);

    /// <summary>Glyphs Raylib draws for the text: one quad each, blanks and line breaks drawing nothing.</summary>
    public static int GlyphCount(ReadOnlySpan<char> text) => text.Length - text.Count(' ') - text.Count('\t') - text.Count('\n') - text.Count('\r');

    /// <summary>Draws from now on with the copy of the font's atlas image that lies at <paramref name="origin"/> in <paramref name="atlas"/>.</summary>
    public void Bind(Texture2D atlas, (int X, int Y) origin)
    {
        if (_atlasRecs == null)
        {
            _atlasRecs = (Rectangle*)NativeMemory.Alloc((nuint)_loaded.GlyphCount, (nuint)sizeof(Rectangle));
        }
        for (var i = 0; i < _loaded.GlyphCount; i++)
        {
            var r = _loaded.Recs[i];
            _atlasRecs[i] = new Rectangle(r.X + origin.X, r.Y + origin.Y, r.Width, r.Height);
        }
        // Same glyph metrics and images; only the texture and where each glyph lies in it change.
        _font = _loaded;
        _font.Texture = atlas;
        _font.Recs = _atlasRecs;
    }

    /// <summary>Draws the lines of <paramref name="text"/> inside the rectangle, centred vertically; lines too wide for it are drawn smaller to fit.</summary>
    /// <param name="centre">Centre of the rectangle in window pixels.</param>
    /// <param name="size">Size of the rectangle in window pixels.</param>
    /// <param name="lineHeight">Height of one line in window pixels.</param>
    /// <param name="rotation">Degrees, clockwise on the screen, about the rectangle's centre.</param>
    /// <returns>The glyphs drawn: one quad each.</returns>
    public int Draw(string text, Vector2 centre, Vector2 size, float lineHeight, TextAlign align, float rotation, Color tint)
    {
        lineHeight = FittingLineHeight(text, size.X, lineHeight);
        var top = -TextLines.Count(text) * lineHeight / 2f;
        var glyphs = 0;
        var i = -1;
        foreach (var line in new TextLines(text))
        {
            i++;
            if (line.Length == 0)
            {
                continue;
            }
            glyphs += GlyphCount(line);
            var width = Measure(line, lineHeight);
            var left = align switch
            {
                TextAlign.Left => -size.X / 2f,
                TextAlign.Right => size.X / 2f - width,
                _ => -width / 2f,
            };
            var offset = new Vector2(left, top + i * lineHeight);
            if (rotation == 0f)
            {
                // Whole-pixel positions keep upright text sharp.
                var position = centre + offset;
                DrawLine(line, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), lineHeight, tint);
            }
            else
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(centre.X, centre.Y, 0f);
                Rlgl.Rotatef(rotation, 0f, 0f, 1f);
                Rlgl.Translatef(offset.X, offset.Y, 0f);
                DrawLine(line, Vector2.Zero, lineHeight, tint);
                Rlgl.PopMatrix();
            }
        }
        return glyphs;
    }

    /// <summary>The line height at which the widest line of the text fits the width: the given one, or smaller.</summary>
    private float FittingLineHeight(string text, float width, float lineHeight)
    {
        var widest = 0f;
        foreach (var line in new TextLines(text))
        {
            widest = MathF.Max(widest, Measure(line, lineHeight));
        }
        return width > 0f && widest > width ? lineHeight * width / widest : lineHeight;
    }

    /// <summary>A line's width in window pixels, as Raylib measures it: the advances summed in font pixels, then scaled.</summary>
    private float Measure(ReadOnlySpan<char> line, float lineHeight)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = _lookup.Find(rune.Value);
            var glyph = _font.Glyphs[index];
            width += glyph.AdvanceX > 0 ? glyph.AdvanceX : _font.Recs[index].Width + glyph.OffsetX;
        }
        return width * (lineHeight / _font.BaseSize);
    }

    /// <summary>
    /// One line's glyphs from the atlas, each a quad placed as Raylib's text drawing places it, from the line's
    /// top-left corner: drawing them here needs no copy of the line in UTF-8 and no search of the glyphs.
    /// </summary>
    private void DrawLine(ReadOnlySpan<char> line, Vector2 position, float lineHeight, Color tint)
    {
        var scale = lineHeight / _font.BaseSize;
        var padding = (float)_font.GlyphPadding;
        var x = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = _lookup.Find(rune.Value);
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (rune.Value is not (' ' or '\t'))
            {
                var at = new Vector2(position.X + x, position.Y);
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2f * padding, rec.Height + 2f * padding);
                var destination = new Rectangle(at.X + glyph.OffsetX * scale - padding * scale, at.Y + glyph.OffsetY * scale - padding * scale,
                    (rec.Width + 2f * padding) * scale, (rec.Height + 2f * padding) * scale);
                Raylib.DrawTexturePro(_font.Texture, source, destination, Vector2.Zero, 0f, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    public void Dispose()
    {
        _font = _loaded;
        if (_atlasRecs != null)
        {
            NativeMemory.Free(_atlasRecs);
            _atlasRecs = null;
        }
        if (_owned)
        {
            FontLoader.Unload(_loaded);
        }
    }

    private static int[] Codepoints(Font font)
    {
        var codepoints = new int[font.GlyphCount];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = font.Glyphs[i].Value;
        }
        return codepoints;
    }

    /// <summary>The built-in font's atlas image, read back from its texture.</summary>
    private static Picture ReadSheet(Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            return Picture.FromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The font's atlas image, cut down to the glyphs and their padding: the rest is empty and would only take room.</summary>
    private static Picture Trim(Font font, Picture sheet)
    {
        var (width, height) = GlyphExtent(font);
        return sheet.Crop(width, height);
    }

    /// <summary>How far the glyphs and their padding reach into the font's atlas image.</summary>
    public static (int Width, int Height) GlyphExtent(Font font)
    {
        var glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var r = font.Recs[i];
            glyphs[i] = new Glyph(0, 0, 0, 0, r.X, r.Y, r.Width, r.Height);
        }
        return FontLoader.Extent(glyphs, font.GlyphPadding);
    }

    /// <summary>
    /// Printable ASCII, Latin-1, the few symbols a game's labels tend to use, and every letter of the shipped
    /// languages' texts: a language chosen in the settings finds its glyphs already there. A change to the texts
    /// changes the set, and so the glyph cache's key.
    /// </summary>
    public static int[] Codepoints(string assetsDirectory)
    {
        var extras = "•…×÷→←↑↓★☆✓✔✕−–—‘’“”€";
        return Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(160, 96))
            .Concat(extras.EnumerateRunes().Select(r => r.Value))
            .Concat(TextsCodepoints(assetsDirectory))
            .Where(c => c >= 32)
            .Distinct()
            .Order()
            .ToArray();
    }

    private static IEnumerable<int> TextsCodepoints(string assetsDirectory)
    {
        var folder = Path.Combine(assetsDirectory, "texts");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        return Directory.EnumerateFiles(folder, "*.json")
            .SelectMany(file => File.ReadAllText(file).EnumerateRunes())
            .Select(r => r.Value);
    }
}
