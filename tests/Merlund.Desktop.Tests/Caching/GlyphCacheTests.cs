/*
 * Checks that rasterised glyphs are cached on disk, read back unchanged and made again when the
 * font, the size, the characters or the stored file change. Load passes through FontLoader with a
 * new cache object on a shared folder and tells whether the glyphs were rasterised or read. A
 * cached sheet keeps its pixels packed until they are first asked for, so damage can come to light
 * either while loading or on that first use. Text drawn with the font from the shared fixture
 * serves as the reference.
 */
using Merlund.Desktop.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Desktop.Tests.Art;
using Merlund.Engine.Diagnostics;
using Raylib_cs;

namespace Merlund.Desktop.Tests.Caching;

[Collection(ArtCollection.Name)]
public sealed class GlyphCacheTests(ArtFixture art) : IDisposable
{
    private const int Size = 96;
    /// <summary>
    /// 95 characters from 32 to 126, the printable part of ASCII.
    /// </summary>
    private static readonly int[] Ascii = Enumerable.Range(32, 95).ToArray();
    private static readonly byte[] FontFile = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", TextPainter.FontFile));

    private readonly string _cache = Directory.CreateTempSubdirectory("merlund-glyphs-").FullName;
    private readonly Log _log = new(writeToStandardError: false);

    public enum Change
    {
        FontFileChanged,
        SizeChanged,
        CodepointAdded,
        CacheByteFlipped,
        CacheCutShort,
        CacheEmptied,
        CacheOfOlderFormat,
        CacheBlockLengthGarbled,
    }

    [Fact]
    public void Glyphs_read_back_from_the_cache_write_text_as_Raylibs_own_loader_does()
    {
        var first = Load(Ascii);
        var second = Load(Ascii);

        Assert.True(first.Rasterised);
        Assert.False(second.Rasterised);
        // Must be checked before the font is made, as using the sheet's pixels decodes them.
        Assert.False(second.Glyphs.Sheet.PixelsRead);
        var font = FontLoader.ToFont(second.Glyphs);
        try
        {
            FontLoader.ReadyToWrite(font);
            foreach (var text in new[] { "Merlund 8192", "x2 COLLECT!", "Best: 1,024 (g/j)" })
            {
                // The widths compare the glyphs' measures and the drawn pixels compare their
                // pictures, so an error in either is caught.
                Assert.Equal(Raylib.MeasureTextEx(art.Font, text, 40f, 1f), Raylib.MeasureTextEx(font, text, 40f, 1f));
                Assert.Equal(Pixels(art.Font, text), Pixels(font, text));
            }
        }
        finally
        {
            FontLoader.Unload(font);
        }
    }

    [Theory]
    [InlineData(Change.FontFileChanged)]
    [InlineData(Change.SizeChanged)]
    [InlineData(Change.CodepointAdded)]
    [InlineData(Change.CacheByteFlipped)]
    [InlineData(Change.CacheCutShort)]
    [InlineData(Change.CacheEmptied)]
    [InlineData(Change.CacheOfOlderFormat)]
    [InlineData(Change.CacheBlockLengthGarbled)]
    public void A_changed_font_or_a_damaged_cache_file_is_rasterised_again_and_cached_in_turn(Change change)
    {
        // Start as the values already stored; a case changes one of them or damages the file, and
        // both loads below use the result.
        var (file, size, codepoints) = (FontFile, Size, Ascii);
        var stored = Load(Ascii);
        var path = Assert.Single(Directory.GetFiles(_cache, GlyphCache.FilePrefix + "*"));
        var bytes = File.ReadAllBytes(path);
        switch (change)
        {
            case Change.FontFileChanged:
                // Bytes past the tables leave the glyphs as they are, yet it is another file.
                file = [.. FontFile, 0, 0, 0, 0];
                break;
            case Change.SizeChanged:
                size = Size / 2;
                break;
            case Change.CodepointAdded:
                // One character outside the ASCII range, which makes 96 in all and so another set
                // to cache.
                codepoints = [.. Ascii, 0xE9];
                break;
            case Change.CacheByteFlipped:
                DamagedCacheFile.Write(path, bytes, CacheDamage.ByteFlipped, GlyphFile.FormatVersion);
                break;
            case Change.CacheCutShort:
                DamagedCacheFile.Write(path, bytes, CacheDamage.CutShort, GlyphFile.FormatVersion);
                break;
            case Change.CacheOfOlderFormat:
                DamagedCacheFile.Write(path, bytes, CacheDamage.OlderFormat, GlyphFile.FormatVersion);
                break;
            case Change.CacheBlockLengthGarbled:
                DamagedCacheFile.Write(path, bytes, CacheDamage.BlockLengthGarbled, GlyphFile.FormatVersion);
                break;
            default:
                DamagedCacheFile.Write(path, bytes, CacheDamage.Emptied, GlyphFile.FormatVersion);
                break;
        }

        // The first load has to rasterise, and the second has to find what the first one stored.
        var fresh = Load(codepoints, file, size);
        var again = Load(codepoints, file, size);

        Assert.True(fresh.Rasterised);
        Assert.False(again.Rasterised);
        Assert.Equal(codepoints.Length, again.Glyphs.Glyphs.Count);
        Assert.Equal(fresh.Glyphs.Sheet.Rgba, again.Glyphs.Sheet.Rgba);
        Assert.Equal(fresh.Glyphs.Glyphs, again.Glyphs.Glyphs);
        if (change is Change.FontFileChanged)
        {
            // The added bytes do not touch the glyphs, so the same pixels come out; only the
            // file's identity made the cache miss.
            Assert.Equal(stored.Glyphs.Sheet.Rgba, fresh.Glyphs.Sheet.Rgba);
        }
        if (change is Change.CacheByteFlipped or Change.CacheCutShort or Change.CacheEmptied or Change.CacheOfOlderFormat or Change.CacheBlockLengthGarbled)
        {
            Assert.True(_log.Contains("damaged"), "no warning says the font cache file was damaged");
        }
    }

    [Fact]
    public void A_header_that_claims_a_larger_sheet_than_the_file_holds_is_refused_before_room_is_made_for_it()
    {
        var key = FontKey.For(FontFile, Size, FontLoader.GlyphPadding, Ascii);
        Load(Ascii);
        var path = new GlyphCache(_cache, _log).PathOf(key);
        var bytes = File.ReadAllBytes(path);
        // Tag, header length, format, key, size, padding, count and the glyphs come first; then the sheet's width and height.
        var sizeAt = 8 + 4 + 4 + 4 + key.Length + 4 + 4 + 4 + Ascii.Length * 32;
        // A sheet of 8192 x 8192 has 67,108,864 pixels, so even one byte for each would go far
        // past the 16 MiB allowed below.
        BitConverter.TryWriteBytes(bytes.AsSpan(sizeAt), 8192);
        BitConverter.TryWriteBytes(bytes.AsSpan(sizeAt + 4), 8192);
        File.WriteAllBytes(path, bytes);
        // Counts managed memory allocated by this thread only, so tests running on other threads
        // do not disturb the figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(new GlyphCache(_cache, _log).TryLoad(key));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 16 << 20, "room was made for the sheet the header claims");
        Assert.True(_log.Contains("damaged"), "no warning says the font cache file was damaged");
    }

    [Fact]
    public void A_cached_sheet_whose_pixels_do_not_decode_is_rasterised_again_when_first_drawn_from()
    {
        var stored = Load(Ascii);
        var path = Assert.Single(Directory.GetFiles(_cache, GlyphCache.FilePrefix + "*"));
        // With the checksum made again, the file passes the check on loading, and only decoding
        // the first block can reveal the damage.
        DamagedCacheFile.Write(path, File.ReadAllBytes(path), CacheDamage.BlockLengthGarbledUnderItsChecksum, GlyphFile.FormatVersion);

        var read = Load(Ascii);

        // The file is checked whole as it is read; its pixels are decoded only when the sheet is first drawn from.
        Assert.False(read.Rasterised);
        Assert.False(read.Glyphs.Sheet.PixelsRead);
        // Asking for the pixels decodes them, fails and rasterises the glyphs again, so the caller
        // still gets the right sheet. The warning and the removal of the file checked below follow
        // from this step, not from the load.
        Assert.Equal(stored.Glyphs.Sheet.Rgba, read.Glyphs.Sheet.Rgba);
        Assert.True(_log.Contains("damaged"), "no warning says the font cache file was damaged");
        Assert.Empty(Directory.GetFiles(_cache, GlyphCache.FilePrefix + "*"));
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_no_glyphs_and_stores_nothing()
    {
        Assert.Null(FontLoader.LoadGlyphs([1, 2, 3, 4, 5, 6, 7, 8], Size, Ascii, new GlyphCache(_cache, _log)));

        Assert.Empty(Directory.GetFiles(_cache));
    }

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    /// <summary>
    /// Loads with a new cache object each time, so a hit can only come from the file on disk. The
    /// flag is true when the glyphs were rasterised and false when they were read.
    /// </summary>
    private (GlyphSet Glyphs, bool Rasterised) Load(int[] codepoints, byte[]? file = null, int size = Size)
    {
        var loaded = FontLoader.LoadGlyphs(file ?? FontFile, size, codepoints, new GlyphCache(_cache, _log));
        Assert.NotNull(loaded);
        return (loaded.Value.Glyphs, loaded.Value.Rasterised);
    }

    /// <summary>
    /// Draws the text into an image in main memory and returns its pixels, so two fonts can be
    /// compared byte by byte.
    /// </summary>
    private static unsafe byte[] Pixels(Font font, string text)
    {
        var image = Raylib.ImageTextEx(font, text, 40f, 1f, Color.White);
        try
        {
            // Forces four bytes per pixel, on which the length of the span below relies. The bytes
            // are copied before the image is unloaded.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
