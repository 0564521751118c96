namespace Merlund.Desktop.Rendering;

/// <summary>A sheet a <see cref="SheetOrder"/> gave: read from the cache (no pictures made) or made from <see cref="Pictures"/>.</summary>
/// <param name="Key">The cache's name for it; null without a cache.</param>
/// <param name="Took">How long the worker took to read or make it.</param>
public sealed record SheetMade(AtlasSheet Sheet, byte[]? Key, IReadOnlyDictionary<string, Picture> Pictures, TimeSpan Took)
{
    /// <summary>Pictures made for it: none when it came from the cache.</summary>
    public int Made => Pictures.Count;
}
