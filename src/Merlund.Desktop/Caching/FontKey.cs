using System.Security.Cryptography;
using System.Text;
using Raylib_cs;

namespace Merlund.Desktop.Caching;

/// <summary>
/// The name of a rasterised font, in the glyph cache and in the atlas's key: a hash of what decides its glyphs,
/// the font file's bytes, the size, the padding, the code points and the build of the rasteriser (Raylib's).
/// </summary>
public static class FontKey
{
    public static byte[] For(byte[] file, int size, int padding, IReadOnlyList<int> codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"glyphs {GlyphFile.FormatVersion}\n{AtlasKey.BuildId(typeof(Raylib))}\n{size}\n{padding}\n{string.Join(',', codepoints)}\n"));
        hash.AppendData(file);
        return hash.GetHashAndReset();
    }
}
