using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>Makes the picture of a sprite that has no file among the assets.</summary>
public interface ISpriteArtist
{
    /// <summary>A new image, owned by the caller, which unloads it.</summary>
    Image Draw(Merlund.Engine.Rendering.Sprite sprite);

    /// <summary>A hint that these sprites are about to be drawn, so an artist can paint them ahead, several at a time.</summary>
    void Prepare(IEnumerable<Merlund.Engine.Rendering.Sprite> sprites)
    {
    }
}
