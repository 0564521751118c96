using Merlund.Engine.Rendering;

namespace Merlund.Desktop.Rendering;

/// <summary>Makes the picture of a sprite that has no file among the assets.</summary>
public interface ISpriteArtist
{
    Picture Draw(Sprite sprite);

    /// <summary>
    /// Everything besides a sprite's name and size and the font that decides the pictures (the code's build, and
    /// any setting such as a palette); painted pictures are cached under it, so it must change when they would.
    /// </summary>
    string CacheKey => GetType().FullName + " " + GetType().Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>A hint that these sprites are about to be drawn, so an artist can paint them ahead, several at a time.</summary>
    void Prepare(IEnumerable<Sprite> sprites)
    {
    }

    /// <summary>Paints from now on as the view asks (palette, patterns).</summary>
    /// <returns>The names among <paramref name="names"/> whose pictures now look different.</returns>
    IReadOnlyCollection<string> Restyle(ViewSettings view, IEnumerable<string> names) => [];
}
