using System.Buffers.Binary;
using System.Text;

namespace Merlund.Desktop.Icons;

/// <summary>The icon containers of Windows (.ico) and macOS (.icns), both holding PNG pictures of several sizes.</summary>
public static class IconFiles
{
    /// <summary>The sizes a Windows icon holds; 256 is the largest the format allows.</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The macOS type of each size's PNG entry.
    private static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static IEnumerable<int> IcnsSizes => IcnsEntries.Select(entry => entry.Size);

    /// <summary>An .ico file of <paramref name="pngs"/> (size to PNG bytes) at <see cref="IcoSizes"/>.</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var file = new MemoryStream();
        var writer = new BinaryWriter(file);
        // Reserved, type 1 (icon), the count; all little-endian.
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)IcoSizes.Count);
        var offset = 6 + 16 * IcoSizes.Count;
        foreach (var size in IcoSizes)
        {
            // Width and height in a byte each, 0 meaning 256; no palette; one plane of 32 bits.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(pngs[size].Length);
            writer.Write(offset);
            offset += pngs[size].Length;
        }
        foreach (var size in IcoSizes)
        {
            writer.Write(pngs[size]);
        }
        writer.Flush();
        return file.ToArray();
    }

    /// <summary>An .icns file of <paramref name="pngs"/> at <see cref="IcnsSizes"/>; lengths are big-endian and count their own header.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var file = new MemoryStream();
        var total = 8 + IcnsEntries.Sum(entry => 8 + pngs[entry.Size].Length);
        Header(file, "icns", total);
        foreach (var (type, size) in IcnsEntries)
        {
            Header(file, type, 8 + pngs[size].Length);
            file.Write(pngs[size]);
        }
        return file.ToArray();
    }

    private static void Header(Stream file, string type, int length)
    {
        file.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, length);
        file.Write(number);
    }
}
