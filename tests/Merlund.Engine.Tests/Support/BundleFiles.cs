using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Merlund.Engine.Bundles;

namespace Merlund.Engine.Tests.Support;

/// <summary>Small real files for bundles: PNG pictures, WAV sounds, and whole bundle archives.</summary>
internal static class BundleFiles
{
    /// <summary>A PNG of one colour.</summary>
    public static byte[] Png(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var raw = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + width * 4);
            for (var x = 0; x < width; x++)
            {
                (raw[row + 1 + x * 4], raw[row + 2 + x * 4], raw[row + 3 + x * 4], raw[row + 4 + x * 4]) = (r, g, b, a);
            }
        }
        return Png(width, height, raw);
    }

    /// <summary>A PNG declaring <paramref name="width"/> x <paramref name="height"/> RGBA pixels whose image data inflates to <paramref name="raw"/>.</summary>
    public static byte[] Png(int width, int height, byte[] raw)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A WAV header with a few silent samples.</summary>
    public static byte[] Wav()
    {
        var data = new byte[16];
        using var wav = new MemoryStream();
        using var w = new BinaryWriter(wav);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 + 16 = 52 for a file of 60.
        w.Write(36 + data.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // PCM, one channel, 22050 samples a second. At 2 bytes a sample that is 44100 bytes a
        // second, and the 16 data bytes hold 8 samples. The casts matter, as they select the
        // two-byte Write.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(22050);
        w.Write(44100);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return wav.ToArray();
    }

    public static (string Name, BundleAssetKind Kind, string File, byte[] Data) Sprite(string name, byte r = 200) =>
        (name, BundleAssetKind.Sprite, name + ".png", Png(4, 4, r, 40, 40));

    public static (string Name, BundleAssetKind Kind, string File, byte[] Data) Text(string name, string text) =>
        (name, BundleAssetKind.Text, name + ".txt", Encoding.UTF8.GetBytes(text));

    /// <summary>A bundle archive of these assets.</summary>
    public static byte[] Bundle(string name, int version, params (string Name, BundleAssetKind Kind, string File, byte[] Data)[] assets) =>
        BundleBuilder.Pack(
            new BundleManifest
            {
                Name = name,
                Version = version,
                Assets = assets.Select(a => new BundleManifestEntry { Name = a.Name, Kind = a.Kind, File = a.File }).ToList(),
            },
            assets.Select(a => (a.File, a.Data)));

    /// <summary>A zip of raw entries, with or without a manifest, for archives the builder would refuse to make.</summary>
    public static byte[] Zip(params (string Entry, byte[] Data)[] entries)
    {
        using var memory = new MemoryStream();
        // The archive's directory is written on disposal, so the bytes are read only after this
        // block.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, data) in entries)
            {
                // Closed at the end of each pass, because an archive being created allows only one
                // open entry at a time.
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(data);
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// The arguments are inserted without escaping, so a quote in the name breaks the JSON.
    /// </summary>
    public static byte[] Manifest(string name, int version, string assetsJson = "[]") =>
        Encoding.UTF8.GetBytes($$"""{"name":"{{name}}","version":{{version}},"assets":{{assetsJson}}}""");

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data. Both are
    /// big-endian and share one buffer.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        png.Write(number);
    }

    /// <summary>
    /// The standard reflected CRC-32, one bit at a time, starting from all ones and inverted at the
    /// end. For "IEND" with no data it gives AE426082.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
