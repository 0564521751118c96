using System.Buffers.Binary;
using System.IO.Hashing;
using K4os.Compression.LZ4;

namespace Merlund.Content.Caching;

/// <summary>
/// How the cache's pixels lie on disk: cut into blocks of <see cref="BlockBytes"/> (the last one shorter), each
/// LZ4-compressed on its own and stored after its compressed length. Painted art is mostly flat colour and empty
/// room, so a sheet shrinks about nine times, and decoding runs about as fast as copying the raw bytes would.
/// </summary>
public static class CompressedBlocks
{
    public const int BlockBytes = 1 << 20;

    private const int LengthBytes = 4;

    // LZ4 cannot shrink data more than about 255 times: a file shorter than this cannot hold what a header claims.
    private const int MostShrinkage = 255;

    /// <summary>The fewest bytes that can hold <paramref name="rawBytes"/> of pixels, so a garbled size is refused before room is made for it.</summary>
    public static long LeastStoredBytes(long rawBytes) => (rawBytes + BlockBytes - 1) / BlockBytes * LengthBytes + rawBytes / MostShrinkage;

    /// <summary>A stream that compresses what is written to it into <paramref name="file"/>; disposing it writes the last block.</summary>
    /// <param name="stored">Takes every byte written to the file, lengths and all, to be checked on reading; null for none.</param>
    public static Stream Writer(Stream file, NonCryptographicHashAlgorithm? stored = null) => new BlockWriter(file, stored);

    /// <summary>
    /// A stream of the <paramref name="rawBytes"/> of pixels stored in <paramref name="stored"/>, read into memory
    /// whole; a read of several blocks decodes them on several cores at once. <see cref="Stream.Position"/> ends
    /// where the blocks end.
    /// </summary>
    public static Stream Reader(ReadOnlyMemory<byte> stored, long rawBytes) => new StoredBlockReader(stored, rawBytes);

    private sealed class BlockWriter(Stream file, NonCryptographicHashAlgorithm? stored) : WriteOnlyStream
    {
        private readonly byte[] _raw = new byte[BlockBytes];
        private readonly byte[] _packed = new byte[LengthBytes + LZ4Codec.MaximumOutputSize(BlockBytes)];
        private int _filled;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                var taken = Math.Min(buffer.Length, BlockBytes - _filled);
                buffer[..taken].CopyTo(_raw.AsSpan(_filled));
                _filled += taken;
                buffer = buffer[taken..];
                if (_filled == BlockBytes)
                {
                    WriteBlock();
                }
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing && _filled > 0)
            {
                WriteBlock();
            }
            base.Dispose(disposing);
        }

        private void WriteBlock()
        {
            var length = LZ4Codec.Encode(_raw.AsSpan(0, _filled), _packed.AsSpan(LengthBytes), LZ4Level.L00_FAST);
            BinaryPrimitives.WriteInt32LittleEndian(_packed, length);
            file.Write(_packed, 0, LengthBytes + length);
            stored?.Append(_packed.AsSpan(0, LengthBytes + length));
            _filled = 0;
        }
    }

    private sealed unsafe class StoredBlockReader(ReadOnlyMemory<byte> stored, long rawBytes) : ReadOnlyStream
    {
        // For a read of less than a block; one that takes whole blocks needs none.
        private byte[]? _raw;
        private readonly int _rawLength = (int)Math.Min(BlockBytes, rawBytes);
        private long _left = rawBytes;
        private int _next;
        private int _at;
        private int _filled;

        public override long Position { get => _next; set => throw new NotSupportedException(); }

        public override int Read(Span<byte> buffer)
        {
            if (_at == _filled)
            {
                var whole = (int)Math.Min(buffer.Length / BlockBytes, (_left + BlockBytes - 1) / BlockBytes);
                if (whole == 0 && buffer.Length >= _left)
                {
                    whole = 1;
                }
                if (whole > 0)
                {
                    // Whole blocks go straight into the caller's buffer, side by side on as many cores.
                    return ReadBlocks(buffer, whole);
                }
                _raw ??= GC.AllocateUninitializedArray<byte>(_rawLength);
                (_at, _filled) = (0, ReadBlocks(_raw, 1));
            }
            var given = Math.Min(buffer.Length, _filled - _at);
            _raw!.AsSpan(_at, given).CopyTo(buffer);
            _at += given;
            return given;
        }

        /// <returns>The bytes decoded into <paramref name="target"/>: <paramref name="count"/> blocks, or none at the end.</returns>
        private int ReadBlocks(Span<byte> target, int count)
        {
            if (_left == 0)
            {
                return 0;
            }
            var blocks = new (int From, int Length, int To, int Expected)[count];
            var to = 0;
            for (var i = 0; i < count; i++)
            {
                var expected = (int)Math.Min(BlockBytes, _left - to);
                if (stored.Length - _next < LengthBytes)
                {
                    throw new InvalidDataException("the pixels are cut short");
                }
                var packed = BinaryPrimitives.ReadInt32LittleEndian(stored.Span[_next..]);
                if (packed <= 0 || packed > LZ4Codec.MaximumOutputSize(expected))
                {
                    throw new InvalidDataException($"a block of {packed} compressed bytes");
                }
                if (stored.Length - _next - LengthBytes < packed)
                {
                    throw new InvalidDataException("the pixels are cut short");
                }
                blocks[i] = (_next + LengthBytes, packed, to, expected);
                _next += LengthBytes + packed;
                to += expected;
            }
            var failed = false;
            fixed (byte* start = target)
            {
                var into = (nint)start;
                void Decode(int i)
                {
                    var (from, length, at, expected) = blocks[i];
                    if (LZ4Codec.Decode(stored.Span.Slice(from, length), new Span<byte>((byte*)into + at, expected)) != expected)
                    {
                        Volatile.Write(ref failed, true);
                    }
                }
                if (count == 1)
                {
                    Decode(0);
                }
                else
                {
                    Parallel.For(0, count, Decode);
                }
            }
            if (failed)
            {
                throw new InvalidDataException("a block of pixels does not decode");
            }
            _left -= to;
            return to;
        }
    }

    private abstract class WriteOnlyStream : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private abstract class ReadOnlyStream : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override void Flush() { }
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
