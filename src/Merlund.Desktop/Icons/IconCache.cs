using System.Buffers.Binary;
using Merlund.Content.Caching;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Icons;

/// <summary>
/// The window's icon pictures kept in the cache folder, so a start reads some 30 KB instead of painting them: the
/// painting is the only use a start from the art cache makes of the painting code, and its first calls cost some
/// 7 ms of a worker's time. Raw pixels under a plain checksum, so reading calls nothing else the start does not.
/// A file that is not whole, or of another build (whose painting may differ), is painted again and replaced.
/// </summary>
public sealed class IconCache(string folder, Log log)
{
    public const string FileName = "window-icon.bin";

    private static readonly byte[] Tag = "MRLNICON"u8.ToArray();
    private const int ChecksumBytes = 8;

    public string Path => System.IO.Path.Combine(folder, FileName);

    /// <summary>The pictures of these sizes as this build paints them, from the file; null when it holds others or is not whole.</summary>
    public Picture[]? TryLoad(IReadOnlyList<int> sizes, Guid build)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the cached window icon '{Path}' could not be read ({ex.Message}); painting it again");
            return null;
        }
        if (Parse(bytes, sizes, build) is { } pictures)
        {
            return pictures;
        }
        log.Info($"the cached window icon '{Path}' is of another build or not whole; painting it again");
        return null;
    }

    /// <summary>Writes the pictures for the next start; trouble only means the next start paints them again.</summary>
    public void Store(IReadOnlyList<Picture> pictures, Guid build)
    {
        var length = Tag.Length + 16 + 4 + pictures.Sum(p => 4 + p.Rgba.Length) + ChecksumBytes;
        var bytes = new byte[length];
        var at = Header(bytes, build, pictures.Count);
        foreach (var picture in pictures)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), picture.Width);
            picture.Rgba.CopyTo(bytes.AsSpan(at + 4));
            at += 4 + picture.Rgba.Length;
        }
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(at), Checksum(bytes.AsSpan(0, at)));
        if (CacheFiles.Write(Path, FileName, "", kept: int.MaxValue, stream => stream.Write(bytes)) is { } reason)
        {
            log.Warning($"the window icon could not be cached in '{folder}' ({reason}); the next start paints it again");
        }
    }

    private static int Header(Span<byte> bytes, Guid build, int count)
    {
        Tag.CopyTo(bytes);
        build.TryWriteBytes(bytes[Tag.Length..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[(Tag.Length + 16)..], count);
        return Tag.Length + 16 + 4;
    }

    private static Picture[]? Parse(byte[] bytes, IReadOnlyList<int> sizes, Guid build)
    {
        var expected = Tag.Length + 16 + 4 + sizes.Sum(s => 4 + s * s * 4) + ChecksumBytes;
        Span<byte> header = stackalloc byte[Tag.Length + 16 + 4];
        var at = Header(header, build, sizes.Count);
        if (bytes.Length != expected || !bytes.AsSpan(0, at).SequenceEqual(header)
            || BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(bytes.Length - ChecksumBytes)) != Checksum(bytes.AsSpan(0, bytes.Length - ChecksumBytes)))
        {
            return null;
        }
        var pictures = new Picture[sizes.Count];
        for (var i = 0; i < sizes.Count; i++)
        {
            var size = sizes[i];
            if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at)) != size)
            {
                return null;
            }
            pictures[i] = new Picture(size, size, bytes.AsSpan(at + 4, size * size * 4).ToArray());
            at += 4 + size * size * 4;
        }
        return pictures;
    }

    // FNV-1a over 64 bits: enough to tell a torn or altered file, and a loop the start has no other use for needs no other code.
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }
}
