using Merlund.Desktop.Rendering;
using Merlund.Engine.Diagnostics;

namespace Merlund.Desktop.Caching;

/// <summary>
/// Rasterised fonts kept on disk under their <see cref="FontKey"/>, so a start that would rasterise the same glyphs
/// reads them instead. As with the atlas, a file that is not whole or carries another key is removed and rebuilt.
/// </summary>
public sealed class GlyphCache
{
    public const string FilePrefix = "glyphs-";
    public const string FileExtension = ".bin";

    // The font of this build and of the one before it.
    public const int KeptFiles = 2;

    private readonly string _folder;
    private readonly Log _log;

    public GlyphCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string PathOf(byte[] key) => Path.Combine(_folder, FilePrefix + Convert.ToHexStringLower(key) + FileExtension);

    /// <summary>The glyph set stored under the key; null when there is none or it cannot be trusted.</summary>
    public GlyphSet? TryLoad(byte[] key)
    {
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            GlyphSet glyphs;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1 << 16))
            {
                glyphs = GlyphFile.Read(stream, key);
            }
            CacheFiles.Touch(path);
            return glyphs;
        }
        catch (InvalidDataException ex)
        {
            _log.Warning($"font cache file '{path}' is damaged ({ex.Message}); rasterising the font again");
            CacheFiles.TryDelete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"font cache file '{path}' could not be read ({ex.Message}); rasterising the font again");
        }
        return null;
    }

    public void Store(byte[] key, GlyphSet glyphs)
    {
        if (CacheFiles.Write(PathOf(key), FilePrefix, FileExtension, KeptFiles, stream => GlyphFile.Write(stream, key, glyphs)) is { } reason)
        {
            _log.Warning($"the font cache could not be written to '{_folder}' ({reason}); the next start rasterises again");
        }
    }
}
