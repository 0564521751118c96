using System.Text;
using Merlund.Content.Caching;
using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Caching;

/// <summary>
/// The bytes of a cached atlas sheet, in a <see cref="CacheFrame"/>: the header holds the key, the size, the regions
/// and the names left out; the pixels are the sheet's, then every mipmap level's.
/// </summary>
public static class AtlasFile
{
    private static readonly byte[] Tag = "MRLNATLS"u8.ToArray();

    // No real header comes near this; a larger length means a damaged file.
    private const int MaximumHeaderBytes = 1 << 20;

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
        CacheFrame.Write(stream, Tag, header.ToArray(), sheet.Mipmaps.Select(level => level.Rgba).Prepend(sheet.Picture.Rgba));
    }

    /// <summary>
    /// Reads the whole file and checks it, its pixels still to be decoded by <see cref="CheckedSheet.ReadInto"/>,
    /// a band of rows at a time, so no copy of the whole needs to be held.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not those of a sheet stored under <paramref name="key"/>.</exception>
    public static CheckedSheet Open(Stream stream, byte[] key)
    {
        var frame = CacheFrame.Open(stream, Tag, MaximumHeaderBytes, "atlas", outsideTheHeap: true);
        try
        {
            AtlasHeader header;
            try
            {
                header = AtlasHeader.Parse(frame.Header, key);
            }
            catch (Exception ex) when (ex is EndOfStreamException or FormatException)
            {
                throw new InvalidDataException("the header is cut short or garbled");
            }
            var sizes = MipChain.SizesBelow(header.Width, header.Height).Prepend((header.Width, header.Height)).ToList();
            frame.StartPixels(sizes.Sum(size => (long)size.Width * size.Height * 4), $"a {header.Width} x {header.Height} sheet");
            return new CheckedSheet(frame, header, sizes);
        }
        catch
        {
            frame.Dispose();
            throw;
        }
    }

    /// <summary>A cached sheet read whole and checked; its bytes are given back when it is disposed.</summary>
    public sealed class CheckedSheet : IDisposable
    {
        private readonly CacheFrame _frame;
        private readonly List<(int Width, int Height)> _sizes;

        internal CheckedSheet(CacheFrame frame, AtlasHeader header, List<(int Width, int Height)> sizes) => (_frame, Header, _sizes) = (frame, header, sizes);

        public AtlasHeader Header { get; }

        /// <summary>Hands the pixels on a band of rows at a time; call once.</summary>
        /// <exception cref="InvalidDataException">The stored pixels are not whole.</exception>
        public void ReadInto(IAtlasPixels pixels)
        {
            // Every byte of it is written before it is handed on; like the file, it is given back as soon as the read ends.
            using var room = new NativeBuffer(Math.Max(Header.Width * 4, BandBytes));
            var band = room.GetSpan();
            for (var level = 0; level < _sizes.Count; level++)
            {
                var (width, height) = _sizes[level];
                pixels.Level(level, width, height);
                var rowsPerBand = band.Length / (width * 4);
                for (var top = 0; top < height; top += rowsPerBand)
                {
                    var rows = Math.Min(rowsPerBand, height - top);
                    var bytes = band[..(rows * width * 4)];
                    _frame.ReadPixels(bytes);
                    pixels.Rows(level, top, rows, bytes);
                }
            }
            _frame.Finish();
        }

        public void Dispose() => _frame.Dispose();
    }
}
