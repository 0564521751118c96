using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Textures by sprite name, made on first use: sprites/NAME.png among the assets when there is one,
/// so that art can be dropped in as files, or else the artist's picture.
/// </summary>
public sealed class SpriteSource : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly string _spritesDirectory;
    private readonly ISpriteArtist _artist;
    private readonly Log _log;

    public SpriteSource(string assetsDirectory, ISpriteArtist artist, Log log)
    {
        _spritesDirectory = Path.Combine(assetsDirectory, "sprites");
        _artist = artist;
        _log = log;
    }

    public Texture2D Texture(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite.Name, out var texture))
        {
            texture = Load(sprite);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _textures[sprite.Name] = texture;
        }
        return texture;
    }

    private Texture2D Load(Sprite sprite)
    {
        var path = Path.Combine(_spritesDirectory, sprite.Name + ".png");
        if (File.Exists(path))
        {
            var loaded = Raylib.LoadTexture(path);
            if (Raylib.IsTextureValid(loaded))
            {
                return loaded;
            }
            _log.Warning($"sprite file '{path}' could not be read; drawing a placeholder");
        }
        var image = _artist.Draw(sprite);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
