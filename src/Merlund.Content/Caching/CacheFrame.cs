using System.Buffers.Binary;
using System.IO.Hashing;

namespace Merlund.Content.Caching;

/// <summary>
/// How every cache file lies on disk: an eight-byte tag, the header's length, the header, the pixels as
/// <see cref="CompressedBlocks"/>, then an XxHash128 of the header and the pixels as drawn, so a torn or altered
/// file is told from a whole one. The header's content is the caller's.
/// A checksum rather than a cryptographic hash: the file is the game's own and holds nothing but pixels, and
/// checking tens of megabytes at every start must cost milliseconds, not tens of them.
/// </summary>
public sealed class CacheFrame
{
    public const int TagBytes = 8;

    private const int ChecksumBytes = 16;

    private readonly Stream _stream;
    private readonly XxHash128 _hash = new();
    private Stream? _pixels;

    private CacheFrame(Stream stream, byte[] header)
    {
        _stream = stream;
        Header = header;
        _hash.Append(header);
    }

    /// <summary>The header's bytes, for the caller to parse.</summary>
    public byte[] Header { get; }

    public static void Write(Stream stream, ReadOnlySpan<byte> tag, byte[] header, IEnumerable<byte[]> pixels)
    {
        var hash = new XxHash128();
        hash.Append(header);
        stream.Write(tag);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, header.Length);
        stream.Write(length);
        stream.Write(header);
        using (var compressed = CompressedBlocks.Writer(stream))
        {
            foreach (var level in pixels)
            {
                hash.Append(level);
                compressed.Write(level);
            }
        }
        stream.Write(hash.GetCurrentHash());
    }

    /// <summary>Reads the frame as far as the pixels.</summary>
    /// <param name="what">What the tag marks, for the message (<c>"atlas"</c>).</param>
    /// <exception cref="InvalidDataException">The tag is another, or the header's length is beyond <paramref name="maximumHeaderBytes"/>.</exception>
    public static CacheFrame Open(Stream stream, ReadOnlySpan<byte> tag, int maximumHeaderBytes, string what)
    {
        var start = new byte[TagBytes + 4];
        CacheFiles.ReadAll(stream, start, "the file is shorter than its tag");
        if (!start.AsSpan(0, TagBytes).SequenceEqual(tag))
        {
            throw new InvalidDataException($"it does not begin with the {what} tag");
        }
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(start.AsSpan(TagBytes));
        if (headerLength <= 0 || headerLength > maximumHeaderBytes)
        {
            throw new InvalidDataException($"a header of {headerLength} bytes");
        }
        var header = new byte[headerLength];
        CacheFiles.ReadAll(stream, header, "the header is cut short");
        return new CacheFrame(stream, header);
    }

    /// <summary>
    /// Begins the pixels, <paramref name="rawBytes"/> of them in all. A garbled header must not make room for
    /// pixels the file cannot hold (the checksum is known only at the end), so they are refused first.
    /// </summary>
    /// <param name="sheet">What they are, for the message (<c>"a 64 x 64 sheet"</c>).</param>
    /// <exception cref="InvalidDataException">The bytes left cannot hold them and the checksum.</exception>
    public void StartPixels(long rawBytes, string sheet)
    {
        if (_stream.CanSeek && _stream.Length - _stream.Position is var left && left < CompressedBlocks.LeastStoredBytes(rawBytes) + ChecksumBytes)
        {
            throw new InvalidDataException($"{left} bytes cannot hold the pixels of {sheet}");
        }
        _pixels = CompressedBlocks.Reader(_stream, rawBytes);
    }

    /// <summary>Fills <paramref name="target"/> with the next pixels.</summary>
    /// <exception cref="InvalidDataException">The pixels end first.</exception>
    public void ReadPixels(Span<byte> target)
    {
        var pixels = _pixels ?? throw new InvalidOperationException("the pixels were not started");
        if (pixels.ReadAtLeast(target, target.Length, throwOnEndOfStream: false) != target.Length)
        {
            throw new InvalidDataException("the pixels are cut short");
        }
        _hash.Append(target);
    }

    /// <summary>Reads the checksum: the file must end there, and its checksum be that of what was read.</summary>
    /// <exception cref="InvalidDataException">It does not.</exception>
    public void Finish()
    {
        var stored = new byte[ChecksumBytes];
        CacheFiles.ReadAll(_stream, stored, "the checksum is missing");
        if (_stream.ReadByte() != -1)
        {
            throw new InvalidDataException("bytes follow the checksum");
        }
        if (!stored.AsSpan().SequenceEqual(_hash.GetCurrentHash()))
        {
            throw new InvalidDataException("its checksum does not match its content");
        }
    }
}
