using Sprite = Merlund.Engine.Rendering.Sprite;

namespace Merlund.Desktop.Rendering;

/// <summary>Makes the picture of a sprite that has no file among the assets.</summary>
public interface ISpriteArtist
{
    Picture Draw(Sprite sprite);

    /// <summary>A hint that these sprites are about to be drawn, so an artist can paint them ahead, several at a time.</summary>
    void Prepare(IEnumerable<Sprite> sprites)
    {
    }
}
