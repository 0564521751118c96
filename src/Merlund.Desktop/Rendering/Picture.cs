using System.Runtime.InteropServices;
using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>RGBA pixels, row by row from the top, kept in managed memory so the atlas can be repacked without painting again.</summary>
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
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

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

    /// <summary>The top-left <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public Picture Crop(int width, int height)
    {
        width = Math.Clamp(width, 1, Width);
        height = Math.Clamp(height, 1, Height);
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
}
