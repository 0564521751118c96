/*
 * Animates one component of a transform's vector and leaves the other two as they are. Tween calls
 * Begin once the delay has passed, to store the start value, then Apply with eased progress on
 * each tick. Apply reads the vector afresh before writing it back, so tweens of different axes of
 * one property can run together.
 */
using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Tweens;

/// <summary>What a tween of one axis of a position or scale reads and writes; its target can change for a restart.</summary>
internal sealed class AxisMove : TweenTrack
{
    private readonly Transform _transform;
    private readonly AxisProperty _property;
    private readonly int _axis;
    private float _from;

    public AxisMove(Transform transform, AxisProperty property, int axis, float target)
    {
        _transform = transform;
        _property = property;
        _axis = axis;
        Target = target;
    }

    /// <summary>
    /// Tween.Advance sets this between the old run's last Apply and the new run's Begin; changed in
    /// mid-run, the value would jump.
    /// </summary>
    public float Target { get; set; }

    public override void Begin() => _from = Component(Read(), _axis);

    /// <summary>
    /// Progress is not clamped: from 2 to 6, an eased 1.05 writes 6.2, which lets OutBack
    /// overshoot.
    /// </summary>
    public override void Apply(float t) => Write(WithComponent(Read(), _axis, _from + (Target - _from) * t));

    private Vector3 Read() => _property switch
    {
        AxisProperty.Position => _transform.Position,
        AxisProperty.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case AxisProperty.Position:
                _transform.Position = value;
                break;
            case AxisProperty.LocalPosition:
                _transform.LocalPosition = value;
                break;
            default:
                _transform.LocalScale = value;
                break;
        }
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
