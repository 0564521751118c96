using System.Buffers;
using System.Collections.Concurrent;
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
        _letters = new Lettering(font);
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
    public void Prepare(IEnumerable<Sprite> sprites)
    {
        var pictures = ArtSize.Largest(sprites.Where(s => Knows(s.Name)))
            .Select(s => (s.Name, Recipe: Recipes.Find(s.Name, View)!, Size: ArtSize.Pixels(s.Size)))
            .ToList();
        var pixels = pictures.Select(p => new byte[p.Size.Width * p.Size.Height * 4]).ToArray();
        var shared = pictures.Select(_ => new SharedWork()).ToArray();
        // Bands of all pictures in one queue: a large picture no longer keeps one core busy while the others wait.
        var bands = pictures.SelectMany((p, index) => Bands(p.Size.Width, p.Size.Height).Select(rows => (index, rows))).ToList();
        Parallel.ForEach(Partitioner.Create(bands, loadBalance: true), band =>
        {
            var (recipe, (width, height)) = (pictures[band.index].Recipe, pictures[band.index].Size);
            PaintBand(recipe, width, height, band.rows, pixels[band.index], shared[band.index]);
        });
        for (var i = 0; i < pictures.Count; i++)
        {
            _prepared[(pictures[i].Name, pictures[i].Size.Width, pictures[i].Size.Height)] = pixels[i];
        }
    }

    /// <summary>The rows of each band a picture of this size is painted in, top to bottom.</summary>
    private static IEnumerable<(int Top, int Bottom)> Bands(int width, int height)
    {
        var rows = Math.Max(1, BandPixels / width);
        for (var top = 0; top < height; top += rows)
        {
            yield return (top, Math.Min(top + rows, height));
        }
    }

    private void PaintBand(Recipe recipe, int width, int height, (int Top, int Bottom) rows, byte[] pixels, SharedWork shared)
    {
        // Buffers go back to the shared pool, which lets them go when they stay unused.
        var buffer = ArrayPool<float>.Shared.Rent((rows.Bottom - rows.Top) * width * 4);
        try
        {
            var band = Painting.Band(width, height, rows.Top, rows.Bottom, buffer, shared);
            recipe(band, _letters);
            band.CopyRows(pixels);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(buffer);
        }
    }

    /// <summary>The painted picture at the sprite's pixel size, or null when there is no recipe for the name.</summary>
    public Painting? Paint(Sprite sprite)
    {
        if (Recipes.Find(sprite.Name, View) is not { } recipe)
        {
            return null;
        }
        var (width, height) = ArtSize.Pixels(sprite.Size);
        var painting = new Painting(width, height);
        recipe(painting, _letters);
        return painting;
    }

    public Picture Draw(Sprite sprite)
    {
        var (width, height) = ArtSize.Pixels(sprite.Size);
        if (!_prepared.TryRemove((sprite.Name, width, height), out var pixels))
        {
            if (!Knows(sprite.Name))
            {
                return _fallback.Draw(sprite);
            }
            // Painted as the prepared ones are, its bands on all cores.
            Prepare([sprite]);
            pixels = _prepared.TryRemove((sprite.Name, width, height), out var painted)
                ? painted
                : throw new InvalidOperationException($"'{sprite.Name}' has a recipe yet was not painted");
        }
        return new Picture(width, height, pixels);
    }
}
