using Merlund.Desktop.Rendering;

namespace Merlund.Desktop.Caching;

/// <summary>
/// Keeps, of a cached sheet's pixels, only the pictures in some of its regions; the rest pass by. What it cut is to
/// be trusted only once the whole file has been read and its checksum matched.
/// </summary>
public sealed class CutPixels : IAtlasPixels
{
    private readonly IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> _regions;
    private readonly Dictionary<string, Picture> _pictures;
    private int _width;

    public CutPixels(IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> regions)
    {
        _regions = regions;
        _pictures = regions.ToDictionary(r => r.Key, r => Picture.Clear(r.Value.Width, r.Value.Height), StringComparer.Ordinal);
    }

    /// <summary>The pictures cut, by name.</summary>
    public IReadOnlyDictionary<string, Picture> Pictures => _pictures;

    public void Level(int level, int width, int height)
    {
        if (level != 0)
        {
            return;
        }
        foreach (var (name, r) in _regions)
        {
            if (r.X < 0 || r.Y < 0 || r.X + r.Width > width || r.Y + r.Height > height)
            {
                throw new InvalidDataException($"the picture of '{name}' does not lie inside the {width} x {height} sheet");
            }
        }
        _width = width;
    }

    public void Rows(int level, int top, int rows, ReadOnlySpan<byte> rgba)
    {
        if (level != 0)
        {
            return;
        }
        foreach (var (name, r) in _regions)
        {
            var picture = _pictures[name];
            var last = Math.Min(top + rows, r.Y + r.Height);
            for (var y = Math.Max(top, r.Y); y < last; y++)
            {
                rgba.Slice(((y - top) * _width + r.X) * 4, r.Width * 4).CopyTo(picture.Rgba.AsSpan((y - r.Y) * r.Width * 4));
            }
        }
    }
}
