using System.Buffers.Binary;
using System.Text;

namespace Merlund.Engine.Bundles;

/// <summary>Checks that an asset's bytes are what its kind says, before anything decodes them.</summary>
public static class BundleContent
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    /// <summary>
    /// Throwing on invalid bytes is what lets Text refuse them; a default decoder would silently
    /// put U+FFFD in their place.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Width and height from a PNG's header; refuses other files and pictures beyond the cap.</summary>
    public static (int Width, int Height) PngSize(byte[] data, string assetName, int maxSide)
    {
        // The 24 bytes are 8 of signature, 4 of chunk length, 4 of chunk type and 4 each for width
        // and height.
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(PngSignature) || Encoding.ASCII.GetString(data, 12, 4) != "IHDR")
        {
            throw new BundleFormatException($"sprite '{assetName}' is not a PNG picture");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20, 4));
        // The sizes are read as signed, so a declared 0x80000000 or more turns negative and is
        // refused here.
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            throw new BundleFormatException($"sprite '{assetName}' is {width} x {height} pixels; at most {maxSide} a side is taken");
        }
        return (width, height);
    }

    /// <summary>Checks a PNG as a bundle is opened: its header as <see cref="PngSize"/> does, and its image data against its size.</summary>
    public static void CheckPng(byte[] data, string assetName, int maxSide)
    {
        var (width, height) = PngSize(data, assetName, maxSide);
        CheckImageData(data, assetName, width, height);
    }

    /// <summary>
    /// Inflates the picture's image data, counting it and keeping none, and refuses data that inflates past what its
    /// width, height and pixel format can hold: a picture of one pixel must not inflate to a gigabyte in the decoder.
    /// </summary>
    private static void CheckImageData(byte[] data, string assetName, int width, int height)
    {
        var bound = data.Length >= 29 ? ImageDataBytes(width, height, data[24], data[25], data[28]) : null;
        if (bound is null)
        {
            throw new BundleFormatException($"sprite '{assetName}' has a PNG header of no known pixel format");
        }
        using var inflater = new System.IO.Compression.ZLibStream(new MemoryStream(ImageData(data, assetName)), System.IO.Compression.CompressionMode.Decompress);
        var scratch = new byte[64 * 1024];
        var inflated = 0L;
        try
        {
            for (int read; (read = inflater.Read(scratch)) > 0;)
            {
                inflated += read;
                if (inflated > bound)
                {
                    throw new BundleFormatException($"sprite '{assetName}' holds more image data than its {width} x {height} pixels take ({bound} bytes)");
                }
            }
        }
        catch (InvalidDataException e)
        {
            throw new BundleFormatException($"sprite '{assetName}' has damaged image data ({e.Message})");
        }
    }

    /// <summary>The IDAT chunks' bytes, joined.</summary>
    private static byte[] ImageData(byte[] data, string assetName)
    {
        using var joined = new MemoryStream();
        for (var at = 8; at + 12 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at, 4));
            if (length < 0 || length > data.Length - at - 12)
            {
                throw new BundleFormatException($"sprite '{assetName}' has a PNG chunk cut short");
            }
            if (data.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                joined.Write(data, at + 8, length);
            }
            at += 12 + length;
        }
        return joined.ToArray();
    }

    /// <summary>The inflated size of a picture's rows, a filter byte each, over all passes; null for a format PNG does not have.</summary>
    private static long? ImageDataBytes(int width, int height, byte bitDepth, byte colourType, byte interlace)
    {
        int? channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => null };
        if (channels is null || bitDepth is not (1 or 2 or 4 or 8 or 16) || interlace > 1)
        {
            return null;
        }
        var bitsPerPixel = (long)channels.Value * bitDepth;
        long Rows(long w, long h) => w == 0 || h == 0 ? 0 : h * (1 + (w * bitsPerPixel + 7) / 8);
        if (interlace == 0)
        {
            return Rows(width, height);
        }
        // Adam7: the seven passes' starts and steps across and down.
        (int X, int Y, int DX, int DY)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        return passes.Sum(p => Rows((width - p.X + p.DX - 1) / p.DX, (height - p.Y + p.DY - 1) / p.DY));
    }

    public static void CheckWav(byte[] data, string assetName)
    {
        if (data.Length < 12 || Encoding.ASCII.GetString(data, 0, 4) != "RIFF" || Encoding.ASCII.GetString(data, 8, 4) != "WAVE")
        {
            throw new BundleFormatException($"sound '{assetName}' is not a WAV file");
        }
    }

    public static string Text(byte[] data, string assetName)
    {
        try
        {
            var text = StrictUtf8.GetString(data);
            // GetString keeps a leading byte order mark as a character, so it is cut here.
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            throw new BundleFormatException($"text '{assetName}' is not UTF-8");
        }
    }
}
