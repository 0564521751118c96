using System.Buffers;
using System.Runtime.InteropServices;

namespace Merlund.Content.Caching;

/// <summary>
/// Bytes outside the collected heap, given back to the system the moment they are disposed: a cached sheet's
/// file and its bands are read while the texture takes its room, and garbage of that size would stay in the
/// process until the next collection, at the height of the start's memory.
/// </summary>
public sealed unsafe class NativeBuffer : MemoryManager<byte>
{
    private byte* _bytes;
    private readonly int _length;

    public NativeBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _length = length;
        _bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length => _length;

    public override Span<byte> GetSpan() => _bytes == null ? throw new ObjectDisposedException(nameof(NativeBuffer)) : new Span<byte>(_bytes, _length);

    // The bytes never move.
    public override MemoryHandle Pin(int elementIndex = 0) => new(_bytes + elementIndex);

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (_bytes != null)
        {
            NativeMemory.Free(_bytes);
            _bytes = null;
        }
    }
}
