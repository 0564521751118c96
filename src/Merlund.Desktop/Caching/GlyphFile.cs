using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Merlund.Desktop.Rendering;
using Merlund.Content.Caching;

namespace Merlund.Desktop.Caching;

/// <summary>
/// The bytes of a cached glyph set: a tag, the header's length, the header (format, key, size, padding, each
/// glyph's metrics, the sheet's size), the sheet's RGBA pixels as <see cref="CompressedBlocks"/>, then an XxHash128
/// of the header and the pixels.
/// </summary>
public static class GlyphFile
{
    public const int FormatVersion = 2;

    private static readonly byte[] Tag = "MRLNGLYF"u8.ToArray();
    private const int ChecksumBytes = 16;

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
        var headerBytes = header.ToArray();
        var hash = new XxHash128();
        hash.Append(headerBytes);
        hash.Append(glyphs.Sheet.Rgba);
        stream.Write(Tag);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, headerBytes.Length);
        stream.Write(length);
        stream.Write(headerBytes);
        using (var pixels = CompressedBlocks.Writer(stream))
        {
            pixels.Write(glyphs.Sheet.Rgba);
        }
        stream.Write(hash.GetCurrentHash());
    }

    /// <summary>The glyph set stored under <paramref name="key"/>, its pixels read straight into the sheet.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole glyph set stored under <paramref name="key"/>.</exception>
    public static GlyphSet Read(Stream stream, byte[] key)
    {
        var start = new byte[Tag.Length + 4];
        CacheFiles.ReadAll(stream, start, "the file is shorter than its tag");
        if (!start.AsSpan(0, Tag.Length).SequenceEqual(Tag))
        {
            throw new InvalidDataException("it does not begin with the glyph tag");
        }
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(start.AsSpan(Tag.Length));
        if (headerLength is <= 0 or > MaximumGlyphs * 64)
        {
            throw new InvalidDataException($"a header of {headerLength} bytes");
        }
        var header = new byte[headerLength];
        CacheFiles.ReadAll(stream, header, "the header is cut short");
        GlyphSet glyphs;
        try
        {
            glyphs = Parse(header, key, stream.CanSeek ? stream.Length - stream.Position : null);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the header is cut short");
        }
        CacheFiles.ReadAll(CompressedBlocks.Reader(stream, glyphs.Sheet.Rgba.Length), glyphs.Sheet.Rgba, "the pixels are cut short");
        var stored = new byte[ChecksumBytes];
        CacheFiles.ReadAll(stream, stored, "the checksum is missing");
        if (stream.ReadByte() != -1)
        {
            throw new InvalidDataException("bytes follow the checksum");
        }
        var hash = new XxHash128();
        hash.Append(header);
        hash.Append(glyphs.Sheet.Rgba);
        if (!stored.AsSpan().SequenceEqual(hash.GetCurrentHash()))
        {
            throw new InvalidDataException("its checksum does not match its content");
        }
        return glyphs;
    }


    /// <summary>The glyphs the header describes, with a clear sheet of its size to read the pixels into.</summary>
    /// <param name="rest">Bytes left after the header, when known: a sheet is made only when they can hold its pixels and the checksum.</param>
    private static GlyphSet Parse(byte[] header, byte[] key, long? rest)
    {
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
        if (rest is { } left && left < CompressedBlocks.LeastStoredBytes((long)width * height * 4) + ChecksumBytes)
        {
            throw new InvalidDataException($"{left} bytes cannot hold the pixels of a sheet of {width} x {height} pixels");
        }
        foreach (var g in glyphs)
        {
            // Written so that a NaN fails too.
            if (!(g.X >= 0 && g.Y >= 0 && g.Width >= 0 && g.Height >= 0 && g.X + g.Width <= width && g.Y + g.Height <= height))
            {
                throw new InvalidDataException($"glyph {g.Value} does not lie inside the sheet");
            }
        }
        return new GlyphSet(baseSize, padding, glyphs, Picture.Clear(width, height));
    }
}
