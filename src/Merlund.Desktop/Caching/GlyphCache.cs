using Merlund.Content.Caching;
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
    public GlyphSet? TryLoad(byte[] key) =>
        CacheFiles.Read(PathOf(key), stream => GlyphFile.Read(stream, key), _log, What, Instead);

    /// <summary>The file under the key turned out damaged after it was read (its pixels would not decode): it is removed, and the log says so.</summary>
    public void Refuse(byte[] key, string reason)
    {
        _log.Warning($"{What} '{PathOf(key)}' is damaged ({reason}); {Instead}");
        CacheFiles.TryDelete(PathOf(key));
    }

    private const string What = "font cache file";
    private const string Instead = "rasterising the font again";

    public void Store(byte[] key, GlyphSet glyphs)
    {
        if (CacheFiles.Write(PathOf(key), FilePrefix, FileExtension, KeptFiles, stream => GlyphFile.Write(stream, key, glyphs)) is { } reason)
        {
            _log.Warning($"the font cache could not be written to '{_folder}' ({reason}); the next start rasterises again");
        }
    }
}
