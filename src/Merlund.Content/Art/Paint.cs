using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>The straight RGBA colour to lay at a point of the painting, in pixels from the top left.</summary>
public delegate Vector4 Paint(Vector2 point);
