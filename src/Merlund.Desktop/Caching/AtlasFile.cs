using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Caching;

/// <summary>
/// The bytes of a cached atlas sheet: a tag, the header's length, the header (key, size, regions, names left out),
/// the pixels and every mipmap level as <see cref="CompressedBlocks"/>, then an XxHash128 of the header and the
/// stored blocks, so a torn or altered file is told from a whole one before any of its pixels is handed on.
/// A checksum rather than a cryptographic hash: the file is the game's own and holds nothing but pixels, and
/// checking tens of megabytes at every start must cost milliseconds, not tens of them.
/// </summary>
public static class AtlasFile
{
    private static readonly byte[] Tag = "MRLNATLS"u8.ToArray();

    // No real header comes near this; a larger length means a damaged file.
    private const int MaximumHeaderBytes = 1 << 20;

    private const int ChecksumBytes = 16;

    // Pixels are read in bands of about this many bytes.
    private const int BandBytes = 4 << 20;

    public static void Write(Stream stream, byte[] key, AtlasSheet sheet)
    {
        var header = new MemoryStream();
        using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(AtlasKey.FormatVersion);
            writer.Write(key.Length);
            writer.Write(key);
            writer.Write(sheet.Picture.Width);
            writer.Write(sheet.Picture.Height);
            writer.Write(sheet.Regions.Count);
            foreach (var (name, (x, y, width, height)) in sheet.Regions)
            {
                writer.Write(name);
                writer.Write(x);
                writer.Write(y);
                writer.Write(width);
                writer.Write(height);
            }
            writer.Write(sheet.LeftOut.Count);
            foreach (var name in sheet.LeftOut)
            {
                writer.Write(name);
            }
        }
        var hash = new XxHash128();
        var headerBytes = header.ToArray();
        hash.Append(headerBytes);
        stream.Write(Tag);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, headerBytes.Length);
        stream.Write(length);
        stream.Write(headerBytes);
        using (var pixels = CompressedBlocks.Writer(stream, hash))
        {
            pixels.Write(sheet.Picture.Rgba);
            foreach (var level in sheet.Mipmaps)
            {
                pixels.Write(level.Rgba);
            }
        }
        stream.Write(hash.GetCurrentHash());
    }

    /// <summary>
    /// Reads the sheet stored under <paramref name="key"/>, handing its pixels on a band of rows at a time, so no
    /// copy of the whole needs to be held. A file whose checksum does not match hands nothing on; a caller still drops
    /// what it was handed when this throws.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole sheet stored under <paramref name="key"/>.</exception>
    public static AtlasHeader Read(Stream stream, byte[] key, IAtlasPixels pixels)
    {
        // The stored pixels are a tenth of the raw ones: read whole, they are checked before any is decoded, at a
        // tenth of the cost of hashing the raw pixels, and their blocks are decoded on several cores at once.
        var file = ReadRest(stream);
        var headerAt = Tag.Length + 4;
        if (file.Length < headerAt)
        {
            throw new InvalidDataException("the file is shorter than its tag");
        }
        if (!file.AsSpan(0, Tag.Length).SequenceEqual(Tag))
        {
            throw new InvalidDataException("it does not begin with the atlas tag");
        }
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(Tag.Length));
        if (headerLength is <= 0 or > MaximumHeaderBytes)
        {
            throw new InvalidDataException($"a header of {headerLength} bytes");
        }
        if (file.Length - headerAt < headerLength)
        {
            throw new InvalidDataException("the header is cut short");
        }
        AtlasHeader header;
        try
        {
            header = AtlasHeader.Parse(file.AsSpan(headerAt, headerLength).ToArray(), key);
        }
        catch (Exception ex) when (ex is EndOfStreamException or FormatException)
        {
            throw new InvalidDataException("the header is cut short or garbled");
        }
        var sizes = MipChain.SizesBelow(header.Width, header.Height).Prepend((header.Width, header.Height)).ToList();
        // A garbled header must not make room for a sheet the file does not hold.
        var rawBytes = sizes.Sum(size => (long)size.Width * size.Height * 4);
        var blocksAt = headerAt + headerLength;
        if (file.Length - blocksAt < CompressedBlocks.LeastStoredBytes(rawBytes) + ChecksumBytes)
        {
            throw new InvalidDataException($"{file.Length - blocksAt} bytes cannot hold the pixels of a {header.Width} x {header.Height} sheet");
        }
        // One pass over the header and the blocks as they lie side by side: the same sum as the writer's, made faster.
        var checksumAt = file.Length - ChecksumBytes;
        if (!file.AsSpan(checksumAt).SequenceEqual(XxHash128.Hash(file.AsSpan(headerAt, checksumAt - headerAt))))
        {
            throw new InvalidDataException("its checksum does not match its content");
        }
        var blocks = file.AsMemory(blocksAt, checksumAt - blocksAt);
        var compressed = CompressedBlocks.Reader(blocks, rawBytes);
        // Every byte of it is written before it is handed on.
        var band = GC.AllocateUninitializedArray<byte>(Math.Max(header.Width * 4, BandBytes));
        for (var level = 0; level < sizes.Count; level++)
        {
            var (width, height) = sizes[level];
            pixels.Level(level, width, height);
            var rowsPerBand = band.Length / (width * 4);
            for (var top = 0; top < height; top += rowsPerBand)
            {
                var rows = Math.Min(rowsPerBand, height - top);
                var bytes = band.AsSpan(0, rows * width * 4);
                if (compressed.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) != bytes.Length)
                {
                    throw new InvalidDataException("the pixels are cut short");
                }
                pixels.Rows(level, top, rows, bytes);
            }
        }
        if (compressed.Position != blocks.Length)
        {
            throw new InvalidDataException("bytes follow the pixels");
        }
        return header;
    }

    /// <summary>What is left of the stream: here, the whole file.</summary>
    private static byte[] ReadRest(Stream stream)
    {
        if (!stream.CanSeek)
        {
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            return copy.ToArray();
        }
        var rest = GC.AllocateUninitializedArray<byte>((int)(stream.Length - stream.Position));
        CacheFiles.ReadAll(stream, rest, "the pixels are cut short");
        return rest;
    }

}
