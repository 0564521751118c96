using System.Text;
using Merlund.Content.Caching;
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Caching;

/// <summary>
/// The bytes of a cached glyph set, in a <see cref="CacheFrame"/>: the header holds the format, the key, the size,
/// the padding, each glyph's metrics and the sheet's size; the pixels are the sheet's.
/// </summary>
public static class GlyphFile
{
    public const int FormatVersion = 4;

    private static readonly byte[] Tag = "MRLNGLYF"u8.ToArray();

    // Far more glyphs and pixels than a font for a game's labels has: larger means a damaged file.
    private const int MaximumGlyphs = 1 << 16;
    private const int MaximumSheetSide = 8192;

    public static void Write(Stream stream, byte[] key, GlyphSet glyphs)
    {
        var header = new MemoryStream();
        using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(FormatVersion);
            writer.Write(key.Length);
            writer.Write(key);
            writer.Write(glyphs.BaseSize);
            writer.Write(glyphs.Padding);
            writer.Write(glyphs.Glyphs.Count);
            foreach (var g in glyphs.Glyphs)
            {
                writer.Write(g.Value);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.AdvanceX);
                writer.Write(g.X);
                writer.Write(g.Y);
                writer.Write(g.Width);
                writer.Write(g.Height);
            }
            writer.Write(glyphs.Sheet.Width);
            writer.Write(glyphs.Sheet.Height);
        }
        CacheFrame.Write(stream, Tag, header.ToArray(), [glyphs.Sheet.Rgba]);
    }

    /// <summary>
    /// The glyph set stored under <paramref name="key"/>. The file is checked whole, but its sheet's pixels stay
    /// compressed until the sheet is first drawn from: a start whose atlas comes from the cache never needs them.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole glyph set stored under <paramref name="key"/>.</exception>
    public static GlyphSet Read(Stream stream, byte[] key)
    {
        var frame = CacheFrame.Open(stream, Tag, MaximumGlyphs * 64, "glyph");
        try
        {
            return Parse(frame, key);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the header is cut short");
        }
    }

    /// <summary>The glyphs the frame's header describes, with their sheet to be read from the frame when asked for.</summary>
    private static GlyphSet Parse(CacheFrame frame, byte[] key)
    {
        var header = frame.Header;
        using var reader = new BinaryReader(new MemoryStream(header), Encoding.UTF8);
        if (reader.ReadInt32() is var version && version != FormatVersion)
        {
            throw new InvalidDataException($"format {version}, not {FormatVersion}");
        }
        var keyLength = reader.ReadInt32();
        if (keyLength != key.Length || !reader.ReadBytes(keyLength).AsSpan().SequenceEqual(key))
        {
            throw new InvalidDataException("it was stored under another key");
        }
        var (baseSize, padding, count) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        if (count is < 1 or > MaximumGlyphs)
        {
            throw new InvalidDataException($"a count of {count} glyphs");
        }
        var glyphs = new Glyph[count];
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = new Glyph(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        }
        var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
        if (width is < 1 or > MaximumSheetSide || height is < 1 or > MaximumSheetSide || reader.BaseStream.Position != header.Length)
        {
            throw new InvalidDataException($"a sheet of {width} x {height} pixels");
        }
        foreach (var g in glyphs)
        {
            // Written so that a NaN fails too.
            if (!(g.X >= 0 && g.Y >= 0 && g.Width >= 0 && g.Height >= 0 && g.X + g.Width <= width && g.Y + g.Height <= height))
            {
                throw new InvalidDataException($"glyph {g.Value} does not lie inside the sheet");
            }
        }
        // The sheet is made only once the file is known to hold its pixels.
        frame.StartPixels((long)width * height * 4, $"a {width} x {height} sheet");
        return new GlyphSet(baseSize, padding, glyphs, Picture.Later(width, height, () =>
        {
            var rgba = new byte[width * height * 4];
            frame.ReadPixels(rgba);
            frame.Finish();
            return rgba;
        }));
    }
}
