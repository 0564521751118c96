using System.Numerics;
using Merlund.Engine.Objects;

namespace Merlund.Engine.Rendering;

/// <summary>
/// An object's world placement as <see cref="Transform"/> works it out, taken once from its parent's on a walk
/// down the scene: reading each drawn object's transform would build every ancestor's matrix again.
/// </summary>
/// <remarks>The same operations in the same order as the transform's own reads, so the values are the same to the bit.</remarks>
internal readonly struct Placement
{
    private readonly Matrix4x4 _localToWorld;
    private readonly Vector3 _lossyScale;
    private readonly Quaternion _rotation;

    private Placement(Matrix4x4 localToWorld, Vector3 lossyScale, Quaternion rotation)
    {
        _localToWorld = localToWorld;
        _lossyScale = lossyScale;
        _rotation = rotation;
        IsKnown = true;
    }

    /// <summary>False for the placement handed to roots: a root's world values are its local ones.</summary>
    public bool IsKnown { get; }

    /// <summary>The placement of <paramref name="transform"/>, from its parent's (<paramref name="parent"/>, unknown for a root).</summary>
    public static Placement Of(Transform transform, in Placement parent)
    {
        var local = Matrix4x4.CreateScale(transform.LocalScale) * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        return parent.IsKnown
            ? new Placement(local * parent._localToWorld, transform.LocalScale * parent._lossyScale, parent._rotation * transform.LocalRotation)
            : new Placement(local, transform.LocalScale, transform.LocalRotation);
    }

    /// <summary>The world position of a child of this placement (of a root, when unknown).</summary>
    public Vector3 PositionOf(Transform transform) =>
        IsKnown ? Vector3.Transform(transform.LocalPosition, _localToWorld) : transform.LocalPosition;

    public Vector3 LossyScaleOf(Transform transform) => IsKnown ? transform.LocalScale * _lossyScale : transform.LocalScale;

    public float AngleZOf(Transform transform) => Rotations.AngleZ(IsKnown ? _rotation * transform.LocalRotation : transform.LocalRotation);
}
