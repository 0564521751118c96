using Merlund.Engine.Audio;
using Merlund.Engine.Bundles;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Platform;
using Merlund.Engine.Rendering;

namespace Merlund.Engine.Runtime;

/// <summary>Sprites, sound clips and text assets found by name.</summary>
/// <remarks>
/// Sprites and clips are handles: the window host supplies their pixels and samples from a file of the same
/// name or generates them. Text assets are read from the assets' config folder.
/// </remarks>
public sealed class AssetLibrary
{
    private readonly Dictionary<(string Name, float Width, float Height), Sprite> _sprites = new();
    // Each sprite with the number of the last asking for it, so a host can tell what a scene asked for.
    private readonly List<Sprite> _all = [];
    private readonly Dictionary<Sprite, long> _lastAsked = new();
    private readonly Dictionary<string, SoundClip> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset?> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleSprite> _spriteOverrides = new(StringComparer.Ordinal);
    private readonly Log _log;

    public AssetLibrary(string directory, Log log)
    {
        Directory = directory;
        _log = log;
    }

    /// <summary>The folder holding sprites/, sounds/, fonts/ and config/.</summary>
    public string Directory { get; }

    /// <summary>Every sprite asked for so far, in the order first asked.</summary>
    public IReadOnlyList<Sprite> Sprites => _all;

    /// <summary>How many times a sprite has been asked for: a mark to pass to <see cref="SpritesAskedSince"/> later.</summary>
    public long SpriteAskings { get; private set; }

    /// <summary>The sprites asked for, once or again, after the mark <paramref name="askings"/> (see <see cref="SpriteAskings"/>).</summary>
    public IEnumerable<Sprite> SpritesAskedSince(long askings)
    {
        // A loop over the list rather than a query over the dictionary: the window's thread runs this at a start,
        // and the query's code over these types would be compiled there first.
        var asked = new List<Sprite>();
        foreach (var sprite in _all)
        {
            if (_lastAsked[sprite] > askings)
            {
                asked.Add(sprite);
            }
        }
        return asked;
    }

    /// <summary>The sprite of this name at this size; one picture may be asked for at several sizes (a coin in the world and on a panel).</summary>
    public Sprite Sprite(string name, float width, float height)
    {
        if (!_sprites.TryGetValue((name, width, height), out var sprite))
        {
            sprite = new Sprite(name, width, height);
            _sprites[(name, width, height)] = sprite;
            _all.Add(sprite);
        }
        _lastAsked[sprite] = ++SpriteAskings;
        return sprite;
    }

    public SoundClip Sound(string name, float lengthSeconds = 1f)
    {
        if (!_sounds.TryGetValue(name, out var clip))
        {
            clip = new SoundClip(name, lengthSeconds);
            _sounds[name] = clip;
        }
        return clip;
    }

    /// <summary>The text asset config/NAME.json (or .txt); null, with a log line, when there is none.</summary>
    public TextAsset? Text(string name)
    {
        if (_texts.TryGetValue(name, out var cached))
        {
            return cached;
        }
        TextAsset? asset = null;
        foreach (var extension in new[] { ".json", ".txt", string.Empty })
        {
            var path = Path.Combine(Directory, "config", name + extension);
            if (!File.Exists(path))
            {
                continue;
            }
            try
            {
                asset = new TextAsset(name, File.ReadAllText(path));
                break;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"text asset '{path}' could not be read: {ex.Message}");
            }
        }
        if (asset is null)
        {
            _log.Info($"no text asset named '{name}'");
        }
        _texts[name] = asset;
        return asset;
    }

    /// <summary>Pictures from loaded bundles that replace the pictures of the same names, as files under sprites/ do.</summary>
    public IReadOnlyDictionary<string, BundleSprite> SpriteOverrides => _spriteOverrides;

    /// <summary>Counts the changes to <see cref="SpriteOverrides"/>, so the window host knows when to repaint.</summary>
    public int SpriteOverridesVersion { get; private set; }

    /// <summary>Makes a bundle's picture the one drawn for every sprite of its name, from the next frame on.</summary>
    public void OverrideSprite(BundleSprite picture)
    {
        _spriteOverrides[picture.Name] = picture;
        SpriteOverridesVersion++;
    }
}
