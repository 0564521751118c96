using System.Numerics;

namespace Merlund.Content.Art;

/// <summary>Paints an icon <paramref name="size"/> pixels tall centred on <paramref name="at"/>.</summary>
public delegate void IconOnFace(Painting painting, Vector2 at, float size);
