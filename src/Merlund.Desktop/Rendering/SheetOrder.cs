using System.Diagnostics;
using Merlund.Desktop.Caching;
using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// What a sheet is made of, taken on the main thread so a worker can make it while the game goes on: the chosen
/// sprites, the density, the font and a picture maker of its own. The worker keeps the pictures it makes to itself.
/// </summary>
public sealed class SheetOrder
{
    private readonly SpritePictures _maker;
    private readonly AtlasCache? _cache;
    private readonly SheetCut? _cut;

    internal SheetOrder(IReadOnlyList<Sprite> sprites, float density, Picture font, string? fontKey, SpritePictures maker, AtlasCache? cache, int version, SheetCut? cut = null)
    {
        _cut = cut;
        Sprites = sprites;
        Density = density;
        Font = font;
        FontKey = fontKey;
        _maker = maker;
        _cache = cache;
        Version = version;
    }

    public IReadOnlyList<Sprite> Sprites { get; }

    public float Density { get; }

    public Picture Font { get; }

    public string? FontKey { get; }

    /// <summary>The state of the sheets it was taken from; a sheet made for another is stale.</summary>
    public int Version { get; }

    /// <summary>
    /// Reads the sheet from the cache, or makes and packs it, cutting the pictures it shares unchanged with the last
    /// sheet from that sheet's file; null when cancelled first. Safe on any thread.
    /// </summary>
    public SheetMade? Fill(CancellationToken cancel)
    {
        var started = Stopwatch.GetTimestamp();
        var key = _cache is null ? null : AtlasKey.For(Sprites, FontKey ?? AtlasKey.PixelsOf(Font), _maker, Density);
        if (key is not null && _cache!.TryLoad(key) is { } cached)
        {
            return new SheetMade(cached, key, Made: 0, Stopwatch.GetElapsedTime(started));
        }
        if (cancel.IsCancellationRequested)
        {
            return null;
        }
        var cut = _cut?.Take(_cache!) ?? new Dictionary<string, Picture>();
        var missing = Sprites.Where(s => !cut.ContainsKey(s.Name)).ToList();
        _maker.Prepare(missing, Density);
        var pictures = new Dictionary<string, Picture>(cut, StringComparer.Ordinal);
        foreach (var sprite in missing)
        {
            pictures[sprite.Name] = _maker.Make(sprite, Density);
        }
        if (cancel.IsCancellationRequested)
        {
            return null;
        }
        var sheet = SpriteAtlas.Pack(pictures, Font);
        return new SheetMade(sheet, key, missing.Count, Stopwatch.GetElapsedTime(started), cut.Count);
    }
}
