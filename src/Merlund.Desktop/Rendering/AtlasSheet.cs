namespace Merlund.Desktop.Rendering;

/// <summary>
/// Named pictures packed into one picture, each with an edge-repeating margin. Cells are sized and placed in
/// steps of <see cref="Alignment"/> pixels, so the first mipmap levels never average two cells together.
/// </summary>
public sealed class AtlasSheet
{
    public const int Margin = 2;
    public const int Alignment = 4;

    private readonly Dictionary<string, (int X, int Y, int Width, int Height)> _regions;

    /// <summary>A sheet packed before, as read back from the cache.</summary>
    public AtlasSheet(Picture picture, IReadOnlyList<Picture> mipmaps, Dictionary<string, (int X, int Y, int Width, int Height)> regions, IReadOnlyList<string> leftOut)
    {
        Picture = picture;
        Mipmaps = mipmaps;
        _regions = regions;
        LeftOut = leftOut;
    }

    /// <summary>The packed pixels, clear where no cell lies.</summary>
    public Picture Picture { get; }

    /// <summary>The mipmap levels below <see cref="Picture"/>, largest first (see <see cref="MipChain"/>).</summary>
    public IReadOnlyList<Picture> Mipmaps { get; }

    /// <summary>Where each placed picture is, margin excluded.</summary>
    public IReadOnlyDictionary<string, (int X, int Y, int Width, int Height)> Regions => _regions;

    /// <summary>Optional pictures that did not fit, largest first.</summary>
    public IReadOnlyList<string> LeftOut { get; }

    /// <summary>Packs every required picture and as many optional ones as fit, leaving out the largest first.</summary>
    /// <exception cref="InvalidOperationException">The required pictures alone do not fit.</exception>
    public static AtlasSheet Make(IReadOnlyList<(string Name, Picture Picture)> required, IReadOnlyList<(string Name, Picture Picture)> optional, int maximumSize)
    {
        var kept = optional.OrderBy(e => e.Picture.Width * e.Picture.Height).ToList();
        var leftOut = new List<string>();
        while (true)
        {
            var entries = required.Concat(kept).ToList();
            if (AtlasPacker.Pack(entries.Select(e => CellSize(e.Picture)).ToList(), maximumSize) is { } layout)
            {
                return Compose(entries, layout, leftOut);
            }
            if (kept.Count == 0)
            {
                throw new InvalidOperationException($"the atlas's own pictures do not fit in {maximumSize} x {maximumSize} pixels");
            }
            leftOut.Add(kept[^1].Name);
            kept.RemoveAt(kept.Count - 1);
        }
    }

    public static (int Width, int Height) CellSize(Picture picture) =>
        (RoundUp(picture.Width + 2 * Margin), RoundUp(picture.Height + 2 * Margin));

    private static AtlasSheet Compose(List<(string Name, Picture Picture)> entries, AtlasLayout layout, List<string> leftOut)
    {
        var sheet = Picture.Clear(layout.Width, layout.Height);
        var regions = new Dictionary<string, (int X, int Y, int Width, int Height)>(StringComparer.Ordinal);
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, picture) = entries[i];
            var (x, y) = layout.Positions[i];
            regions[name] = (x + Margin, y + Margin, picture.Width, picture.Height);
        }
        // The cells do not overlap, so they are filled at once.
        Parallel.For(0, entries.Count, i =>
        {
            var picture = entries[i].Picture;
            var (x, y) = layout.Positions[i];
            var (cellWidth, cellHeight) = CellSize(picture);
            sheet.Place(picture, x, y, cellWidth, cellHeight, Margin);
        });
        return new AtlasSheet(sheet, MipChain.Below(sheet), regions, leftOut);
    }

    private static int RoundUp(int value) => (value + Alignment - 1) / Alignment * Alignment;
}
