using Raylib_cs;

namespace Merlund.Desktop.Rendering;

/// <summary>Makes the picture of a sprite that has no file among the assets.</summary>
public interface ISpriteArtist
{
    /// <summary>A new image, owned by the caller, which unloads it.</summary>
    Image Draw(Merlund.Engine.Rendering.Sprite sprite);
}
