using System.Security.Cryptography;
using System.Text;
using Merlund.Content.Art;
using Merlund.Desktop.Rendering;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Caching;

/// <summary>
/// The name of a packed atlas in the cache: a hash of everything that decides its pixels. The code that paints
/// and packs (by its build's id), the artist's own settings, the font, and per sprite its name, its
/// pixel size at the density painted for and the bytes of the file that replaces its painting, if any.
/// The font goes by what decides its glyphs (its file, size and code points), so the key is known before any glyph is rasterised.
/// </summary>
public static class AtlasKey
{
    // Raised when the cache file's layout changes.
    public const int FormatVersion = 5;

    /// <summary>A key's length: a SHA-256 hash.</summary>
    public const int Bytes = 32;

    /// <param name="font">What decides the font's glyph pixels (see <see cref="TextPainter.FontKey"/>, <see cref="PixelsOf"/>).</param>
    public static byte[] For(IEnumerable<Sprite> sprites, string font, SpritePictures pictures, float density)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, $"atlas {FormatVersion}");
        Add(hash, BuildId(typeof(AtlasKey)));
        Add(hash, BuildId(typeof(Raylib)));
        Add(hash, pictures.ArtistKey);
        Add(hash, "font " + font);
        foreach (var sprite in sprites.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var (width, height) = ArtSize.Pixels(sprite.Size, density);
            Add(hash, $"{sprite.Name}\n{width}x{height}\n{pictures.FileFingerprint(sprite.Name)}");
        }
        return hash.GetHashAndReset();
    }

    /// <summary>A font picture known by nothing but its pixels.</summary>
    public static string PixelsOf(Picture font) => $"pixels {font.Width}x{font.Height} {Convert.ToHexStringLower(SHA256.HashData(font.Rgba))}";

    /// <summary>The id of the build of a type's assembly: a rebuilt assembly with other code gets another.</summary>
    public static string BuildId(Type type) => type.Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static void Add(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        // A separator no text holds, so two lists of texts never run together into the same bytes.
        hash.AppendData([0]);
    }
}
