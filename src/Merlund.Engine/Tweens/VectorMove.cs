/*
 * Interpolates all three components from the value found at Begin, so an AxisMove running on the
 * same property is overwritten, or overwrites this one, by start order.
 */
using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Tweens;

/// <summary>A tween of a whole world position or local scale toward a target.</summary>
internal sealed class VectorMove(Transform transform, AxisProperty property, Vector3 target) : TweenTrack
{
    private Vector3 _from;

    public override void Begin() => _from = property == AxisProperty.Position ? transform.Position : transform.LocalScale;

    public override void Apply(float t)
    {
        // Lerp does not clamp, so eased progress above 1 passes the target.
        var value = Vector3.Lerp(_from, target, t);
        if (property == AxisProperty.Position)
        {
            transform.Position = value;
        }
        else
        {
            transform.LocalScale = value;
        }
    }
}
