using System.Numerics;
using Merlund.Content.Art;

namespace Merlund.Desktop.Skins;

/// <summary>One picture a skin can replace: its name, the sprite size the game asks for and what it shows.</summary>
public sealed record ArtEntry(string Name, Vector2 Size, string What)
{
    /// <summary>The picture's pixels at a density (see <see cref="ArtSize"/>).</summary>
    public (int Width, int Height) Pixels(float density) => ArtSize.Pixels(Size, density);

    /// <summary>Whether a picture of this pixel size is drawn unscaled at one of the densities the game paints at.</summary>
    public bool FitsAnyDensity(int width, int height) => ArtSize.Densities.Any(d => Pixels(d) == (width, height));
}
