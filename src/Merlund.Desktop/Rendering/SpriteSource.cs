using System.Diagnostics;
using Merlund.Desktop.Art;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Raylib_cs;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Sprite pictures by name (see <see cref="SpritePictures"/>), drawn from one atlas with the font's glyphs and a
/// white block for shapes. A name first met between two refreshes is drawn from a texture of its own until the
/// next refresh packs it in.
/// </summary>
public sealed class SpriteSource : IDisposable
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _loose = new(StringComparer.Ordinal);
    private readonly SpritePictures _pictureMaker;
    private readonly TextPainter _text;
    private readonly Log _log;
    private SpriteAtlas? _atlas;
    private bool _unpacked;

    public SpriteSource(string assetsDirectory, ISpriteArtist artist, TextPainter text, Log log,
        IReadOnlyDictionary<string, BundleSprite>? bundled = null)
    {
        _pictureMaker = new SpritePictures(assetsDirectory, artist, log, bundled);
        _text = text;
        _log = log;
    }

    public int Repacks { get; private set; }

    /// <summary>Makes the pictures of names not seen before and, when there were any, packs a new atlas.</summary>
    /// <returns>Whether the atlas was packed again.</returns>
    public bool Refresh(IEnumerable<Sprite> sprites)
    {
        var fresh = ArtSize.Largest(sprites.Where(s => !_pictures.ContainsKey(s.Name)));
        if (fresh.Count == 0 && !_unpacked && _atlas is not null)
        {
            return false;
        }
        var started = Stopwatch.GetTimestamp();
        _pictureMaker.Prepare(fresh);
        foreach (var sprite in fresh)
        {
            _pictures[sprite.Name] = _pictureMaker.Make(sprite);
        }
        var painted = Stopwatch.GetElapsedTime(started);
        var atlas = SpriteAtlas.Build(_pictures, _text.FontPicture);
        _atlas?.Dispose();
        _atlas = atlas;
        _unpacked = false;
        Repacks++;
        _text.Bind(atlas.Texture, atlas.FontOrigin);
        Raylib.SetShapesTexture(atlas.Texture, atlas.White);
        foreach (var name in _loose.Keys.Where(name => !atlas.LeftOut.Contains(name)).ToList())
        {
            Raylib.UnloadTexture(_loose[name]);
            _loose.Remove(name);
        }
        if (atlas.LeftOut.Count > 0)
        {
            _log.Warning($"{atlas.LeftOut.Count} sprite pictures do not fit in the atlas and cost a draw call each: {string.Join(", ", atlas.LeftOut)}");
        }
        _log.Info($"sprite atlas packed: {_pictures.Count - atlas.LeftOut.Count} pictures and the font in {atlas.Texture.Width} x {atlas.Texture.Height} "
            + $"({fresh.Count} painted in {painted.TotalMilliseconds:0} ms, packed in {(Stopwatch.GetElapsedTime(started) - painted).TotalMilliseconds:0} ms)");
        return true;
    }

    /// <summary>Forgets the pictures a new view changes, so the next <see cref="Refresh"/> paints them again and packs a new atlas.</summary>
    public void Restyle(Merlund.Engine.Rendering.ViewSettings view) => Forget(_pictureMaker.Restyle(view, _pictures.Keys.ToList()));

    /// <summary>Drops the pictures of these names, so the next refresh makes them again (a bundle replaced them).</summary>
    public void Forget(IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            _unpacked |= _pictures.Remove(name);
            if (_loose.Remove(name, out var texture))
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    /// <summary>The texture to draw a sprite from and the part of it that holds the sprite's picture.</summary>
    public (Texture2D Texture, Rectangle Source) Find(Sprite sprite)
    {
        if (_atlas is { } atlas && atlas.TryFind(sprite.Name, out var source))
        {
            return (atlas.Texture, source);
        }
        if (!_loose.TryGetValue(sprite.Name, out var texture))
        {
            if (!_pictures.TryGetValue(sprite.Name, out var picture))
            {
                picture = _pictureMaker.Make(sprite);
                _pictures[sprite.Name] = picture;
                _unpacked = true;
            }
            var image = picture.ToImage();
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _loose[sprite.Name] = texture;
        }
        return (texture, new Rectangle(0f, 0f, texture.Width, texture.Height));
    }

    public void Dispose()
    {
        // Raylib's own white pixel again: the atlas is about to go.
        Raylib.SetShapesTexture(default, default);
        _atlas?.Dispose();
        _atlas = null;
        foreach (var texture in _loose.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _loose.Clear();
    }
}
