namespace Merlund.Desktop.Rendering;

/// <summary>A sheet a <see cref="SheetOrder"/> gave: read from the cache or made from <see cref="Made"/> new pictures.</summary>
/// <param name="Key">The cache's name for it; null without a cache.</param>
/// <param name="Made">Pictures made for it: none when it came from the cache.</param>
/// <param name="Cut">Pictures cut from the last sheet's cache file instead of made.</param>
/// <param name="Took">How long the worker took to read or make it.</param>
public sealed record SheetMade(AtlasSheet Sheet, byte[]? Key, int Made, TimeSpan Took, int Cut = 0)
{
    /// <summary>Whether it was read whole from the cache, so it need not be stored.</summary>
    public bool FromCache => Made == 0 && Cut == 0;

    /// <summary>The sheet already uploaded, its levels with it, by the worker that made it; null when it is to be uploaded on the window's thread.</summary>
    public Raylib_cs.Texture2D? Texture { get; init; }

    /// <summary>How long its worker took to upload it, the pictures' memory given back first.</summary>
    public TimeSpan Uploaded { get; init; }
}
