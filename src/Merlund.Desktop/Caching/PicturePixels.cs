using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Caching;

/// <summary>Gathers a cached sheet's levels into pictures in memory.</summary>
public sealed class PicturePixels : IAtlasPixels
{
    private readonly List<Picture> _levels = [];

    /// <summary>The sheet first, then its mipmap levels.</summary>
    public IReadOnlyList<Picture> Levels => _levels;

    public void Level(int level, int width, int height) => _levels.Add(Picture.Clear(width, height));

    public void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba) =>
        rgba.CopyTo(_levels[level].Rgba.AsSpan(top * _levels[level].Width * 4));
}
