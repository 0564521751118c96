using Merlund.Engine.Objects;

namespace Merlund.Engine.Physics;

/// <summary>Marks an object as a physics body: only overlaps that involve a body are reported.</summary>
/// <remarks>Bodies here never move by themselves; the game moves them and the engine reports what they touch.</remarks>
public sealed class PhysicsBody2D : Component
{
}
