namespace Merlund.Desktop.Tests.Caching;

/// <summary>The ways a cache file is found damaged on disk; atlas and glyph files share one frame, so they break alike.</summary>
public enum CacheDamage
{
    ByteFlipped,
    CutShort,
    Emptied,
    OlderFormat,
    BlockLengthGarbled,

    /// <summary>As <see cref="BlockLengthGarbled"/>, with the checksum made again: only decoding the pixels finds it.</summary>
    BlockLengthGarbledUnderItsChecksum,
}

public static class DamagedCacheFile
{
    /// <summary>Writes <paramref name="bytes"/> (a whole cache file) back to <paramref name="path"/> damaged as told.</summary>
    /// <param name="formatVersion">The format the file was written in; an older one is this less one.</param>
    public static void Write(string path, byte[] bytes, CacheDamage damage, int formatVersion)
    {
        switch (damage)
        {
            case CacheDamage.ByteFlipped:
                bytes[bytes.Length / 2] ^= 0x40;
                break;
            case CacheDamage.CutShort:
                bytes = bytes[..^1];
                break;
            case CacheDamage.Emptied:
                bytes = [];
                break;
            case CacheDamage.OlderFormat:
                // The format comes first in the header, after the tag and the header's length.
                BitConverter.TryWriteBytes(bytes.AsSpan(12), formatVersion - 1);
                break;
            case CacheDamage.BlockLengthGarbled:
            case CacheDamage.BlockLengthGarbledUnderItsChecksum:
                // The first block of pixels begins with its compressed length, right after the header.
                BitConverter.TryWriteBytes(bytes.AsSpan(12 + BitConverter.ToInt32(bytes, 8)), int.MaxValue);
                if (damage is CacheDamage.BlockLengthGarbledUnderItsChecksum)
                {
                    // The checksum, in the last 16 bytes, sums the header and the stored blocks.
                    System.IO.Hashing.XxHash128.Hash(bytes.AsSpan(12, bytes.Length - 12 - 16)).CopyTo(bytes.AsSpan(bytes.Length - 16));
                }
                break;
        }
        File.WriteAllBytes(path, bytes);
    }
}
