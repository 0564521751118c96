using System.Collections.Concurrent;
using Merlund.Desktop.Rendering;
using Merlund.Engine.Rendering;
using Raylib_cs;

namespace Merlund.Desktop.Art;

/// <summary>The game's own pictures, painted in code; names it has no recipe for go to the fallback artist.</summary>
public sealed class GameArtist : ISpriteArtist
{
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
    public void Prepare(IEnumerable<Sprite> sprites) => Prepare(sprites, ArtSize.Densest);

    public void Prepare(IEnumerable<Sprite> sprites, float density)
    {
        var jobs = ArtSize.Largest(sprites.Where(s => Knows(s.Name)));
        Parallel.ForEach(jobs, sprite =>
        {
            var painting = Paint(sprite, density)!;
            _prepared[(sprite.Name, painting.Width, painting.Height)] = painting.ToRgba();
        });
    }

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
            if (Paint(sprite, density) is not { } painting)
            {
                return _fallback.Draw(sprite, density);
            }
            pixels = painting.ToRgba();
        }
        return new Picture(width, height, pixels);
    }
}
