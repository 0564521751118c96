using System.Security.Cryptography;
using Merlund.Content.Art;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The picture of a sprite: a loaded skin bundle's picture of that name, else sprites/NAME.png among the assets
/// when there is one, so that art can be dropped in as files or published as a bundle, or else the artist's.
/// Works on images in memory only, so it needs no window.
/// </summary>
public sealed class SpritePictures
{
    private readonly string _assetsDirectory;
    private readonly string _spritesDirectory;
    private readonly ISpriteArtist _artist;
    private readonly Log _log;
    private readonly IReadOnlyDictionary<string, BundleSprite> _bundled;

    public SpritePictures(string assetsDirectory, ISpriteArtist artist, Log log, IReadOnlyDictionary<string, BundleSprite>? bundled = null)
    {
        _assetsDirectory = assetsDirectory;
        _spritesDirectory = Path.Combine(assetsDirectory, "sprites");
        _artist = artist;
        _log = log;
        _bundled = bundled ?? new Dictionary<string, BundleSprite>();
    }

    /// <summary>A maker for a worker thread: the same artist, and the bundle pictures as they are now, which the game may change meanwhile.</summary>
    public SpritePictures Snapshot() => new(_assetsDirectory, _artist, _log, new Dictionary<string, BundleSprite>(_bundled, StringComparer.Ordinal));

    /// <summary>What decides the artist's pictures besides name and size (see <see cref="ISpriteArtist.CacheKey"/>).</summary>
    public string ArtistKey => _artist.CacheKey;

    /// <summary>Hashes of the bundle picture and the file that replace the sprite's painted picture, or "painted" when there are none.</summary>
    public string FileFingerprint(string name)
    {
        // A bundle picture that cannot be decoded gives way to the file or the painting, so both count.
        var bundle = _bundled.TryGetValue(name, out var bundled) ? "bundle " + Convert.ToHexStringLower(SHA256.HashData(bundled.Png)) + " / " : "";
        return bundle + OwnFileFingerprint(name);
    }

    private string OwnFileFingerprint(string name)
    {
        var path = Path.Combine(_spritesDirectory, name + ".png");
        try
        {
            return File.Exists(path) ? "file " + Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))) : "painted";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Make cannot read it either and paints a placeholder; a fresh key keeps that out of the cache's way.
            return "unreadable " + Guid.NewGuid().ToString("N");
        }
    }

    /// <summary>Lets the artist paint ahead, at the density, the pictures that no file among the assets replaces.</summary>
    public void Prepare(IEnumerable<Sprite> sprites, float density = ArtSize.PixelsPerCanvasUnit) =>
        _artist.Prepare(sprites.Where(s => !_bundled.ContainsKey(s.Name) && !File.Exists(Path.Combine(_spritesDirectory, s.Name + ".png"))).ToList(), density);

    /// <summary>Tells the artist the new view; returns the names among these whose pictures change.</summary>
    public IReadOnlyCollection<string> Restyle(Merlund.Engine.Rendering.ViewSettings view, IEnumerable<string> names) => _artist.Restyle(view, names);

    /// <summary>The sprite's picture; a painted one at the density, a bundle's or a file's as it is.</summary>
    public Picture Make(Sprite sprite, float density = ArtSize.PixelsPerCanvasUnit)
    {
        if (_bundled.TryGetValue(sprite.Name, out var bundled))
        {
            var decoded = Raylib.LoadImageFromMemory(".png", bundled.Png);
            if (Raylib.IsImageValid(decoded))
            {
                var fromBundle = Picture.FromImage(decoded);
                Raylib.UnloadImage(decoded);
                return fromBundle;
            }
            _log.Warning($"the bundle picture '{sprite.Name}' could not be decoded; using the game's own");
        }
        var path = Path.Combine(_spritesDirectory, sprite.Name + ".png");
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(loaded))
            {
                var fromFile = Picture.FromImage(loaded);
                Raylib.UnloadImage(loaded);
                return fromFile;
            }
            _log.Warning($"sprite file '{path}' could not be read; drawing a placeholder");
        }
        return _artist.Draw(sprite, density);
    }
}
