using System.Collections.Concurrent;
using Merlund.Content.Art;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Art;

/// <summary>The game's own pictures, painted in code; names it has no recipe for go to the fallback artist.</summary>
public sealed class GameArtist : ISpriteArtist
{
    // A band's float pixels stay within a core's cache, and big pictures split into enough bands to keep every core busy.
    private const int BandPixels = 32 * 1024;

    private readonly Lettering _letters;
    private readonly ISpriteArtist _fallback;
    private readonly ConcurrentDictionary<(string Name, int Width, int Height), byte[]> _prepared = new();

    /// <param name="font">A font loaded large with its glyph images in memory (as after LoadFontEx); it writes the numbers and banners.</param>
    /// <param name="fallback">Draws the names without a recipe.</param>
    public GameArtist(Font font, ISpriteArtist fallback)
    {
        _letters = new Lettering(new FontRasteriser(font));
        _fallback = fallback;
    }

    /// <summary>This build's recipes, the view's palette and patterns, and the fallback's own key.</summary>
    public string CacheKey =>
        $"{nameof(GameArtist)} {GetType().Assembly.ManifestModule.ModuleVersionId:N} palette {View.Palette} patterns {View.Patterns} / {_fallback.CacheKey}";

    public static bool Knows(string name) => Recipes.Find(name, ViewSettings.Default) is not null;

    /// <summary>The palette and patterns the pictures are painted in.</summary>
    public ViewSettings View { get; private set; } = ViewSettings.Default;

    public IReadOnlyCollection<string> Restyle(ViewSettings view, IEnumerable<string> names)
    {
        var changed = view.Palette != View.Palette || view.Patterns != View.Patterns;
        View = view;
        if (!changed)
        {
            return [];
        }
        _prepared.Clear();
        return names.Where(Recipes.FollowsView).ToList();
    }

    /// <summary>Pictures painted ahead and not yet handed out.</summary>
    public int Prepared => _prepared.Count;

    /// <summary>
    /// Paints these sprites ahead, several at a time, so that the <see cref="Draw"/> calls for them that follow
    /// only copy pixels. A name asked for at several sizes is painted at the largest only, as the sprite atlas
    /// keeps one picture per name. Each prepared picture is handed out once.
    /// </summary>
    public void Prepare(IEnumerable<Sprite> sprites) => Prepare(sprites, ArtSize.Densest);

    public void Prepare(IEnumerable<Sprite> sprites, float density)
    {
        var pictures = new List<PictureJob>();
        var bands = new List<BandJob>();
        foreach (var sprite in ArtSize.Largest(sprites.Where(s => Knows(s.Name))))
        {
            var (width, height) = ArtSize.Pixels(sprite.Size, density);
            var picture = new PictureJob(sprite.Name, Recipes.Find(sprite.Name, View)!, width, height);
            pictures.Add(picture);
            var rows = Math.Max(1, BandPixels / width);
            for (var top = 0; top < height; top += rows)
            {
                bands.Add(new BandJob(picture, top, Math.Min(top + rows, height)));
            }
        }
        // Bands of all pictures in one queue: a large picture no longer keeps one core busy while the others wait.
        // Each core takes one band at a time, so none is left with a run of bands while the others have finished.
        // Their buffers are handed on from band to band, and let go when all are painted.
        var buffers = new ConcurrentBag<float[]>();
        var next = -1;
        Parallel.For(0, Math.Min(Environment.ProcessorCount, bands.Count), _ =>
        {
            for (var i = Interlocked.Increment(ref next); i < bands.Count; i = Interlocked.Increment(ref next))
            {
                PaintBand(bands[i], buffers);
            }
        });
        foreach (var picture in pictures)
        {
            _prepared[(picture.Name, picture.Width, picture.Height)] = picture.Pixels;
        }
    }

    private void PaintBand(BandJob job, ConcurrentBag<float[]> buffers)
    {
        var picture = job.Picture;
        var needed = (job.Bottom - job.Top) * picture.Width * 4;
        if (!buffers.TryTake(out var buffer) || buffer.Length < needed)
        {
            buffer = new float[Math.Max(needed, BandPixels * 4)];
        }
        var band = Painting.Band(picture.Width, picture.Height, job.Top, job.Bottom, buffer, picture.Shared);
        picture.Recipe(band, _letters);
        band.CopyRows(picture.Pixels);
        buffers.Add(buffer);
    }

    /// <summary>A picture being painted band by band, and what its bands share.</summary>
    private sealed record PictureJob(string Name, Recipe Recipe, int Width, int Height)
    {
        public byte[] Pixels { get; } = new byte[Width * Height * 4];

        public Painting.Shared Shared { get; } = new();
    }

    /// <summary>Rows <see cref="Top"/> to <see cref="Bottom"/> (exclusive) of a picture.</summary>
    private sealed record BandJob(PictureJob Picture, int Top, int Bottom);

    /// <summary>The painted picture at the sprite's pixel size at the density, or null when there is no recipe for the name.</summary>
    public Painting? Paint(Sprite sprite, float density = ArtSize.PixelsPerCanvasUnit)
    {
        if (Recipes.Find(sprite.Name, View) is not { } recipe)
        {
            return null;
        }
        var (width, height) = ArtSize.Pixels(sprite.Size, density);
        var painting = new Painting(width, height);
        recipe(painting, _letters);
        return painting;
    }

    public Picture Draw(Sprite sprite) => Draw(sprite, ArtSize.Densest);

    public Picture Draw(Sprite sprite, float density)
    {
        var (width, height) = ArtSize.Pixels(sprite.Size, density);
        if (!_prepared.TryRemove((sprite.Name, width, height), out var pixels))
        {
            if (!Knows(sprite.Name))
            {
                return _fallback.Draw(sprite, density);
            }
            // Painted as the prepared ones are, its bands on all cores.
            Prepare([sprite], density);
            pixels = _prepared.TryRemove((sprite.Name, width, height), out var painted)
                ? painted
                : throw new InvalidOperationException($"'{sprite.Name}' has a recipe yet was not painted");
        }
        return new Picture(width, height, pixels);
    }
}
