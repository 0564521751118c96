using System.Numerics;

namespace Merlund.Engine.Input;

/// <summary>A pointer press, drag or release: where on the screen and where in the world.</summary>
public readonly record struct PointerEvent(Vector2 ScreenPosition, Vector3 WorldPosition);
