using Merlund.Engine.Rendering;

namespace Merlund.Desktop.Rendering;

/// <summary>Makes the picture of a sprite that has no file among the assets.</summary>
public interface ISpriteArtist
{
    Picture Draw(Sprite sprite);

    /// <summary>The picture at a pixel density (see <see cref="Content.Art.ArtSize"/>); an artist that paints at one density only ignores it.</summary>
    Picture Draw(Sprite sprite, float density) => Draw(sprite);

    /// <summary>
    /// Everything besides a sprite's name and size and the font that decides the pictures (the code's build, and
    /// any setting such as a palette); painted pictures are cached under it, so it must change when they would.
    /// </summary>
    string CacheKey => GetType().FullName + " " + GetType().Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>A hint that these sprites are about to be drawn, so an artist can paint them ahead, several at a time.</summary>
    void Prepare(IEnumerable<Sprite> sprites)
    {
    }

    /// <summary>As <see cref="Prepare(IEnumerable{Sprite})"/>, for pictures at a pixel density.</summary>
    void Prepare(IEnumerable<Sprite> sprites, float density) => Prepare(sprites);

    /// <summary>Paints from now on as the view asks (palette, patterns).</summary>
    /// <returns>The names among <paramref name="names"/> whose pictures now look different.</returns>
    IReadOnlyCollection<string> Restyle(ViewSettings view, IEnumerable<string> names) => [];
}
