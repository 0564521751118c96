using System.Numerics;

namespace Merlund.Desktop.Hosting;

/// <summary>A press (or release) of the left mouse button, with where the pointer was at that moment when that is known.</summary>
/// <param name="At">The pointer in the window's client pixels at the press (or, once mapped, in virtual-screen pixels); null when only its later position is known.</param>
public readonly record struct ButtonTransition(bool Pressed, Vector2? At = null);
