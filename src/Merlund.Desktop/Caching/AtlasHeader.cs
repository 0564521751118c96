/*
 * Turns the header bytes of a cached sheet into a checked record, or throws. Parse reads the
 * fields in the order AtlasFile.Write puts them down, so a change to one needs the same change in
 * the other and a new AtlasKey.FormatVersion. AtlasFile.Read calls it before any pixel is read and
 * sizes its buffer and mipmap levels from the result.
 */
using System.Text;
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Caching;

/// <summary>What a cached sheet's header says, checked against the key asked for and against the sheet's own size.</summary>
public sealed record AtlasHeader(int Width, int Height, Dictionary<string, (int X, int Y, int Width, int Height)> Regions, List<string> LeftOut)
{
    // More names than any game asks for means a damaged count.
    private const int MaximumEntries = 1 << 16;

    /// <exception cref="InvalidDataException">The header is not one of a sheet stored under <paramref name="key"/>.</exception>
    /// <exception cref="EndOfStreamException">The header is cut short.</exception>
    public static AtlasHeader Parse(byte[] bytes, byte[] key)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var version = reader.ReadInt32();
        if (version != AtlasKey.FormatVersion)
        {
            throw new InvalidDataException($"format {version}, not {AtlasKey.FormatVersion}");
        }
        var keyLength = reader.ReadInt32();
        // The length is compared first, so a damaged one is never used to read. ReadBytes returns
        // fewer bytes at the end of the data, which then fails the comparison.
        if (keyLength != key.Length || !reader.ReadBytes(keyLength).AsSpan().SequenceEqual(key))
        {
            throw new InvalidDataException("it was stored under another key");
        }
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        if (width is < 1 or > SpriteAtlas.MaximumSize || height is < 1 or > SpriteAtlas.MaximumSize)
        {
            throw new InvalidDataException($"a sheet of {width} x {height} pixels");
        }
        var regions = new Dictionary<string, (int X, int Y, int Width, int Height)>(StringComparer.Ordinal);
        var count = Count(reader);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            // Tuple elements are evaluated left to right, which keeps these four reads in the
            // written order.
            var region = (X: reader.ReadInt32(), Y: reader.ReadInt32(), Width: reader.ReadInt32(), Height: reader.ReadInt32());
            // Touching the edge is allowed: in a sheet 256 wide, X 250 with width 6 ends at 256
            // and passes, width 7 does not. TryAdd comes last and refuses a name already present.
            if (region.X < 0 || region.Y < 0 || region.Width < 1 || region.Height < 1
                || region.X + region.Width > width || region.Y + region.Height > height || !regions.TryAdd(name, region))
            {
                throw new InvalidDataException($"the region of '{name}' does not lie inside the sheet once");
            }
        }
        if (!regions.ContainsKey(SpriteAtlas.FontKey) || !regions.ContainsKey(SpriteAtlas.WhiteKey))
        {
            throw new InvalidDataException("the font or the white block is missing");
        }
        var leftOut = new List<string>();
        count = Count(reader);
        for (var i = 0; i < count; i++)
        {
            leftOut.Add(reader.ReadString());
        }
        // Leftover bytes mean the counts and the content disagree, even though each field parsed.
        if (reader.BaseStream.Position != bytes.Length)
        {
            throw new InvalidDataException("the header holds more than it says");
        }
        return new AtlasHeader(width, height, regions, leftOut);
    }

    /// <summary>
    /// Bounds a count before it drives a loop; zero is valid, as when no name was left out.
    /// </summary>
    private static int Count(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        return count is >= 0 and <= MaximumEntries ? count : throw new InvalidDataException($"a count of {count}");
    }
}
