using System.Buffers.Binary;
using System.IO.Hashing;

namespace Merlund.Content.Caching;

/// <summary>
/// How every cache file lies on disk: an eight-byte tag, the header's length, the header, the pixels as
/// <see cref="CompressedBlocks"/>, then an XxHash128 of the header and the stored blocks, so a torn or altered file
/// is told from a whole one before any of its pixels is handed on. The header's content is the caller's.
/// A checksum rather than a cryptographic hash: the file is the game's own and holds nothing but pixels, and
/// checking tens of megabytes at every start must cost milliseconds, not tens of them.
/// </summary>
public sealed class CacheFrame : IDisposable
{
    public const int TagBytes = 8;

    private const int ChecksumBytes = 16;

    private readonly ReadOnlyMemory<byte> _file;
    // Where the file lies outside the collected heap; null when it is an array.
    private readonly NativeBuffer? _native;
    private readonly int _headerAt;
    private Stream? _pixels;
    private long _storedBytes;

    private CacheFrame(ReadOnlyMemory<byte> file, NativeBuffer? native, int headerAt, byte[] header)
    {
        _file = file;
        _native = native;
        _headerAt = headerAt;
        Header = header;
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
        using (var compressed = CompressedBlocks.Writer(stream, hash))
        {
            foreach (var level in pixels)
            {
                compressed.Write(level);
            }
        }
        stream.Write(hash.GetCurrentHash());
    }

    /// <summary>Reads the whole file and its frame as far as the pixels.</summary>
    /// <param name="what">What the tag marks, for the message (<c>"atlas"</c>).</param>
    /// <param name="outsideTheHeap">
    /// Whether the file's bytes are held outside the collected heap, given back when the frame is disposed: for a
    /// file read once and let go while much else takes memory.
    /// </param>
    /// <exception cref="InvalidDataException">The tag is another, or the header's length is beyond <paramref name="maximumHeaderBytes"/>.</exception>
    public static CacheFrame Open(Stream stream, ReadOnlySpan<byte> tag, int maximumHeaderBytes, string what, bool outsideTheHeap = false)
    {
        // The stored pixels are a tenth of the raw ones: read whole, they are checked before any is decoded, at a
        // tenth of the cost of hashing the raw pixels, and their blocks can be decoded on several cores at once.
        var native = outsideTheHeap && stream.CanSeek ? new NativeBuffer((int)(stream.Length - stream.Position)) : null;
        try
        {
            ReadOnlyMemory<byte> file = native is null ? ReadRest(stream) : native.Memory;
            if (native is not null)
            {
                CacheFiles.ReadAll(stream, native.GetSpan(), "the pixels are cut short");
            }
            return Open(file, native, tag, maximumHeaderBytes, what);
        }
        catch
        {
            ((IDisposable?)native)?.Dispose();
            throw;
        }
    }

    private static CacheFrame Open(ReadOnlyMemory<byte> whole, NativeBuffer? native, ReadOnlySpan<byte> tag, int maximumHeaderBytes, string what)
    {
        var file = whole.Span;
        var headerAt = TagBytes + 4;
        if (file.Length < headerAt)
        {
            throw new InvalidDataException("the file is shorter than its tag");
        }
        if (!file[..TagBytes].SequenceEqual(tag))
        {
            throw new InvalidDataException($"it does not begin with the {what} tag");
        }
        var headerLength = BinaryPrimitives.ReadInt32LittleEndian(file[TagBytes..]);
        if (headerLength <= 0 || headerLength > maximumHeaderBytes)
        {
            throw new InvalidDataException($"a header of {headerLength} bytes");
        }
        if (file.Length - headerAt < headerLength)
        {
            throw new InvalidDataException("the header is cut short");
        }
        return new CacheFrame(whole, native, headerAt, file.Slice(headerAt, headerLength).ToArray());
    }

    /// <summary>
    /// Checks the file and begins the pixels, <paramref name="rawBytes"/> of them in all. A garbled header must not
    /// make room for pixels the file cannot hold, so they are refused first.
    /// </summary>
    /// <param name="sheet">What they are, for the message (<c>"a 64 x 64 sheet"</c>).</param>
    /// <exception cref="InvalidDataException">The bytes left cannot hold them and the checksum, or the checksum is not the content's.</exception>
    public void StartPixels(long rawBytes, string sheet)
    {
        var blocksAt = _headerAt + Header.Length;
        if (_file.Length - blocksAt < CompressedBlocks.LeastStoredBytes(rawBytes) + ChecksumBytes)
        {
            throw new InvalidDataException($"{_file.Length - blocksAt} bytes cannot hold the pixels of {sheet}");
        }
        // One pass over the header and the blocks as they lie side by side: the same sum as the writer's.
        var checksumAt = _file.Length - ChecksumBytes;
        var file = _file.Span;
        if (!file[checksumAt..].SequenceEqual(XxHash128.Hash(file[_headerAt..checksumAt])))
        {
            throw new InvalidDataException("its checksum does not match its content");
        }
        _storedBytes = checksumAt - blocksAt;
        _pixels = CompressedBlocks.Reader(_file[blocksAt..checksumAt], rawBytes);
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
    }

    /// <summary>The stored blocks must end where the checksum begins.</summary>
    /// <exception cref="InvalidDataException">They do not.</exception>
    public void Finish()
    {
        var pixels = _pixels ?? throw new InvalidOperationException("the pixels were not started");
        if (pixels.Position != _storedBytes)
        {
            throw new InvalidDataException("bytes follow the pixels");
        }
    }

    /// <summary>Gives back the file's bytes when they lie outside the collected heap; no pixels can be read after.</summary>
    public void Dispose()
    {
        _pixels = null;
        ((IDisposable?)_native)?.Dispose();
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
