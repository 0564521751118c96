using Merlund.Desktop.Caching;

namespace Merlund.Desktop.Rendering;

/// <summary>
/// Pictures a new sheet shares, unchanged, with the last one, and where they lie in the last sheet's cache file:
/// reading that file costs a small part of painting them again, as when a palette changes the cards and nothing
/// else. Safe to take on any thread.
/// </summary>
public sealed class SheetCut
{
    private readonly byte[] _key;
    private readonly IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> _regions;

    public SheetCut(byte[] key, IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions)
    {
        _key = key;
        _regions = regions;
    }

    /// <summary>The pictures cut from the last sheet's file; none when that file is gone or damaged, so they are painted.</summary>
    public IReadOnlyDictionary<string, Picture> Take(AtlasCache cache)
    {
        if (_regions.Count == 0)
        {
            return new Dictionary<string, Picture>();
        }
        var cut = new CutPixels(_regions);
        return cache.TryLoad(_key, cut) is null ? new Dictionary<string, Picture>() : cut.Pictures;
    }
}
