namespace Merlund.Engine.Tweens;

/// <summary>The transform property an <see cref="AxisMove"/> or a <see cref="VectorMove"/> animates.</summary>
internal enum AxisProperty : byte
{
    Position,
    LocalPosition,
    LocalScale,
}
