using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Merlund.Engine.Runtime;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// RGBA pixels, row by row from the top, in managed memory: painted, then packed into the atlas and let go.
/// The atlas itself is one too, filled cell by cell with <see cref="Place"/>: each picture sits inside its
/// cell with a margin that repeats the picture's edge pixels, so filtering that reaches past an edge finds the
/// same colours instead of a neighbour's.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} RGBA pixels take {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    private Picture(int width, int height, Func<byte[]> read)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _read = read;
        _reading = new Lock();
    }

    private byte[]? _rgba;
    private Func<byte[]>? _read;
    // Only a picture made by Later has one: the others hold their pixels from the start.
    private readonly Lock? _reading;

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; those of a picture made by <see cref="Later"/> are read the first time they are asked for.</summary>
    public byte[] Rgba => Volatile.Read(ref _rgba) ?? ReadNow();

    /// <summary>Whether the pixels are in memory (always, but for a picture made by <see cref="Later"/> not yet asked for).</summary>
    public bool PixelsRead => Volatile.Read(ref _rgba) is not null;

    /// <summary>
    /// A picture whose pixels are read only when first asked for, by whichever thread asks first; one that is
    /// never drawn from costs no memory. What <paramref name="read"/> throws reaches the one who asked.
    /// </summary>
    public static Picture Later(int width, int height, Func<byte[]> read) => new(width, height, read);

    private byte[] ReadNow()
    {
        lock (_reading!)
        {
            if (_rgba is null)
            {
                var rgba = _read!();
                if (rgba.Length != Width * Height * 4)
                {
                    throw new InvalidDataException($"{Width} x {Height} RGBA pixels take {Width * Height * 4} bytes, not {rgba.Length}");
                }
                // Published whole: a thread that sees the array sees its pixels.
                Volatile.Write(ref _rgba, rgba);
                _read = null;
            }
            return _rgba;
        }
    }

    /// <summary>A picture of clear pixels, to be filled.</summary>
    public static Picture Clear(int width, int height) => new(width, height, new byte[width * height * 4]);

    public static Picture Solid(int width, int height, byte r, byte g, byte b, byte a)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>A copy of the image's pixels in RGBA; the image stays the caller's.</summary>
    public static unsafe Picture FromImage(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        try
        {
            if (copy.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            }
            var rgba = new byte[copy.Width * copy.Height * 4];
            Marshal.Copy((nint)copy.Data, rgba, 0, rgba.Length);
            return new Picture(copy.Width, copy.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(copy);
        }
    }

    /// <summary>The top-left <paramref name="width"/> x <paramref name="height"/> pixels (this picture itself when that is all of it).</summary>
    public Picture Crop(int width, int height)
    {
        width = Math.Clamp(width, 1, Width);
        height = Math.Clamp(height, 1, Height);
        if (width == Width && height == Height)
        {
            return this;
        }
        var rgba = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            Buffer.BlockCopy(Rgba, row * Width * 4, rgba, row * width * 4, width * 4);
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>A new image of these pixels, owned by the caller.</summary>
    public unsafe Image ToImage()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        Marshal.Copy(Rgba, 0, (nint)image.Data, Rgba.Length);
        return image;
    }

    /// <summary>Fills the cell at (x, y): the picture at (x + margin, y + margin), its edges repeated over the rest of the cell.</summary>
    [MethodImpl(HotLoop.Compile)]
    public void Place(Picture picture, int x, int y, int cellWidth, int cellHeight, int margin)
    {
        if (margin < 0 || cellWidth < picture.Width + 2 * margin || cellHeight < picture.Height + 2 * margin)
        {
            throw new ArgumentException($"a {cellWidth} x {cellHeight} cell cannot hold a {picture.Width} x {picture.Height} picture with a margin of {margin}");
        }
        if (x < 0 || y < 0 || x + cellWidth > Width || y + cellHeight > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"the cell at ({x}, {y}) does not lie inside the {Width} x {Height} picture");
        }
        var (source, target) = (picture.Rgba, Rgba);
        var rowBytes = picture.Width * 4;
        for (var row = 0; row < cellHeight; row++)
        {
            var from = Math.Clamp(row - margin, 0, picture.Height - 1) * rowBytes;
            var to = ((y + row) * Width + x) * 4;
            // Left margin, the row itself, then the right margin up to the cell's edge.
            for (var column = 0; column < margin; column++)
            {
                Buffer.BlockCopy(source, from, target, to + column * 4, 4);
            }
            Buffer.BlockCopy(source, from, target, to + margin * 4, rowBytes);
            for (var column = margin + picture.Width; column < cellWidth; column++)
            {
                Buffer.BlockCopy(source, from + rowBytes - 4, target, to + column * 4, 4);
            }
        }
    }
}
