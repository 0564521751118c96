namespace Merlund.Engine.Tweens;

/// <summary>The transform property an <see cref="AxisMove"/> animates one axis of.</summary>
internal enum AxisProperty : byte
{
    Position,
    LocalPosition,
    LocalScale,
}
