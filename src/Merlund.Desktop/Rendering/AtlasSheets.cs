using Merlund.Content.Art;
using Merlund.Desktop.Caching;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// The sheet of the sprites chosen among those met so far, ready to upload: read from the cache when one was stored
/// for the same pixels, else made (painted, or read from the files that replace paintings), packed and stored.
/// Every sprite met is chosen until <see cref="Choose"/> says otherwise. Pictures are painted at <see cref="Density"/>.
/// Needs no window.
/// </summary>
public sealed class AtlasSheets
{
    private readonly Dictionary<string, Sprite> _known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly SpritePictures _maker;
    private readonly AtlasCache? _cache;
    private HashSet<string>? _chosen;
    // The sheet packed or read last, and the names whose pictures changed since: the pictures of the others can be
    // cut from its cache file instead of painted again.
    private (byte[] Key, IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> Regions)? _last;
    private readonly HashSet<string> _changedSinceLast = new(StringComparer.Ordinal);
    // Raised whenever what the next sheet holds or looks like changes, so a sheet ordered before is known stale.
    private int _version;

    /// <param name="cache">Where sheets are kept between starts; null for none.</param>
    /// <param name="density">The pixel density to paint at (see <see cref="ArtSize"/>).</param>
    public AtlasSheets(SpritePictures maker, AtlasCache? cache, float density = ArtSize.PixelsPerCanvasUnit)
    {
        _maker = maker;
        _cache = cache;
        Density = density;
    }

    /// <summary>The pixel density pictures are painted at.</summary>
    public float Density { get; private set; }

    /// <summary>Paints from now on at this density, dropping the pictures made at another; false when it was the density already.</summary>
    public bool Repaint(float density)
    {
        if (density == Density)
        {
            return false;
        }
        Density = density;
        _pictures.Clear();
        _last = null;
        _version++;
        return true;
    }

    /// <summary>Adds the names not met before, each at its largest size; false when every name was known.</summary>
    public bool Add(IEnumerable<Sprite> sprites)
    {
        var fresh = ArtSize.Largest(sprites.Where(s => !_known.ContainsKey(s.Name)));
        foreach (var sprite in fresh)
        {
            _known[sprite.Name] = sprite;
        }
        return fresh.Count > 0;
    }

    /// <summary>How many pictures the last <see cref="Make"/> cut from the sheet before it instead of painting them.</summary>
    public int LastCut { get; private set; }

    /// <summary>The names met so far.</summary>
    public IReadOnlyCollection<string> Known => _known.Keys;

    /// <summary>Packs from now on only the named sprites (names not met are passed over); false when they were chosen already.</summary>
    public bool Choose(IEnumerable<string> names)
    {
        var chosen = names.Where(_known.ContainsKey).ToHashSet(StringComparer.Ordinal);
        if (_chosen is not null && _chosen.SetEquals(chosen))
        {
            return false;
        }
        _chosen = chosen;
        _version++;
        return true;
    }

    /// <summary>The sprites the next sheet holds, each at the size it was first met at.</summary>
    public IReadOnlyList<Sprite> Chosen => _known.Values.Where(s => _chosen?.Contains(s.Name) ?? true).ToList();

    /// <summary>Paints from now on as the view asks; the names met so far whose pictures now look different.</summary>
    public IReadOnlyCollection<string> Restyle(Merlund.Engine.Rendering.ViewSettings view) => _maker.Restyle(view, _known.Keys.ToList());

    /// <summary>Drops the picture of a name, so the next sheet makes it again; false when the name was never met.</summary>
    public bool Forget(string name)
    {
        _pictures.Remove(name);
        _changedSinceLast.Add(name);
        // A sheet read from the cache made no pictures, yet holds the name all the same.
        var known = _known.ContainsKey(name);
        if (known)
        {
            _version++;
        }
        return known;
    }

    /// <summary>The picture of a sprite met between two sheets, to draw on its own until the next sheet holds it.</summary>
    public Picture Loose(Sprite sprite)
    {
        Add([sprite]);
        return PictureOf(_known[sprite.Name]);
    }

    /// <summary>The sheet of the chosen names, and how many pictures had to be made for it (none when it came from the cache); a made one is stored before it is returned.</summary>
    /// <param name="fontKey">What decides the font's pixels (see <see cref="TextPainter.FontKey"/>); null to go by the pixels.</param>
    public (AtlasSheet Sheet, int Made) Build(Picture font, string? fontKey = null)
    {
        var key = Key(font, fontKey);
        if (key is not null && _cache!.TryLoad(key) is { } cached)
        {
            Packed(key, cached.Regions);
            return (cached, 0);
        }
        var made = Make(font);
        if (key is not null)
        {
            _cache!.Store(key, made.Sheet);
            Packed(key, made.Sheet.Regions);
        }
        return made;
    }

    /// <summary>
    /// The sheet of these regions, stored under the key, is the one in use now: a later sheet cuts the pictures it
    /// shares with it from its cache file rather than paint them again. A null key (no cache) forgets it.
    /// </summary>
    public void Packed(byte[]? key, IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions)
    {
        _last = key is null ? null : (key, regions);
        _changedSinceLast.Clear();
    }

    /// <summary>The cache's name for the sheet of the chosen names; null without a cache.</summary>
    public byte[]? Key(Picture font, string? fontKey = null) => _cache is null ? null : AtlasKey.For(Chosen, fontKey ?? AtlasKey.PixelsOf(font), _maker, Density);

    /// <summary>Makes and packs the sheet without looking in the cache or storing it.</summary>
    public (AtlasSheet Sheet, int Made) Make(Picture font)
    {
        var chosen = Chosen;
        CutFromLast(chosen.Where(s => !_pictures.ContainsKey(s.Name)));
        var missing = chosen.Where(s => !_pictures.ContainsKey(s.Name)).ToList();
        _maker.Prepare(missing, Density);
        foreach (var sprite in missing)
        {
            PictureOf(sprite);
        }
        var sheet = SpriteAtlas.Pack(chosen.ToDictionary(s => s.Name, s => _pictures[s.Name], StringComparer.Ordinal), font);
        // The sheet holds them now. Kept, they would take as much memory again for as long as the scene is open,
        // to spare painting them only when a later sheet of other names is not in the cache.
        _pictures.Clear();
        return (sheet, missing.Count);
    }

    /// <summary>What the sheet of the chosen names is made of, for a worker to make it (see <see cref="SheetOrder.Fill"/>).</summary>
    public SheetOrder Order(Picture font, string? fontKey = null)
    {
        var chosen = Chosen;
        return new(chosen, Density, font, fontKey, _maker.Snapshot(), _cache, _version, CutOf(chosen));
    }

    /// <summary>Whether a sheet made for the order is still the one wanted: nothing it holds or how it looks has changed since.</summary>
    public bool IsCurrent(SheetOrder order) => order.Version == _version;

    /// <summary>
    /// Takes the pictures the last sheet holds, unchanged since, from its cache file (see <see cref="SheetCut"/>);
    /// a file that is gone or damaged gives nothing, and the pictures are painted.
    /// </summary>
    private void CutFromLast(IEnumerable<Sprite> missing)
    {
        LastCut = 0;
        if (CutOf(missing)?.Take(_cache!) is not { } pictures)
        {
            return;
        }
        foreach (var (name, picture) in pictures)
        {
            _pictures[name] = picture;
        }
        LastCut = pictures.Count;
    }

    /// <summary>Where the last sheet's file holds these sprites' pictures unchanged since; null without a last sheet.</summary>
    private SheetCut? CutOf(IEnumerable<Sprite> sprites)
    {
        if (_last is not { } last)
        {
            return null;
        }
        var regions = new Dictionary<string, (int X, int Y, int Width, int Height)>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!_changedSinceLast.Contains(sprite.Name) && last.Regions.TryGetValue(sprite.Name, out var region))
            {
                regions[sprite.Name] = region;
            }
        }
        return new SheetCut(last.Key, regions);
    }

    private Picture PictureOf(Sprite sprite)
    {
        if (!_pictures.TryGetValue(sprite.Name, out var picture))
        {
            picture = _maker.Make(sprite, Density);
            _pictures[sprite.Name] = picture;
        }
        return picture;
    }
}
