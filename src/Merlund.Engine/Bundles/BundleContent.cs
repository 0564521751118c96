/*
 * Tests an asset by its leading bytes or, for text, by a strict decode, and reports a mismatch as
 * a BundleFormatException that names the asset. The methods share no mutable state and can be
 * called in any order; none decodes pixels or samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Merlund.Engine.Bundles;

/// <summary>Checks that an asset's bytes are what its kind says, before anything decodes them.</summary>
internal static class BundleContent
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
