using System.Numerics;

namespace Merlund.Engine.Rendering;

/// <summary>A named picture with its size in world units at scale 1 (or in canvas units inside a canvas).</summary>
/// <remarks>The window host finds the pixels by name: a file of that name among the assets, or a picture it generates.</remarks>
public sealed record Sprite(string Name, Vector2 Size)
{
    public Sprite(string name, float width, float height) : this(name, new Vector2(width, height))
    {
    }
}
