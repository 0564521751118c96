using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The picture of a sprite: sprites/NAME.png among the assets when there is one, so that art can be dropped in
/// as files, or else the artist's. Works on images in memory only, so it needs no window.
/// </summary>
public sealed class SpritePictures
{
    private readonly string _spritesDirectory;
    private readonly ISpriteArtist _artist;
    private readonly Log _log;

    public SpritePictures(string assetsDirectory, ISpriteArtist artist, Log log)
    {
        _spritesDirectory = Path.Combine(assetsDirectory, "sprites");
        _artist = artist;
        _log = log;
    }

    /// <summary>Lets the artist paint ahead the pictures that no file among the assets replaces.</summary>
    public void Prepare(IEnumerable<Sprite> sprites) =>
        _artist.Prepare(sprites.Where(s => !File.Exists(Path.Combine(_spritesDirectory, s.Name + ".png"))).ToList());

    public Picture Make(Sprite sprite)
    {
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
        return _artist.Draw(sprite);
    }
}
