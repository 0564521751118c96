using System.Numerics;

namespace Merlund.Engine.Objects;

/// <summary>Conversions between angles in degrees and rotations.</summary>
public static class Rotations
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public static Quaternion FromAngleZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegreesToRadians);

    /// <summary>Rotation from angles about x, then y, then z, in degrees.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegreesToRadians)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegreesToRadians);

    /// <summary>The angle about z in degrees, in (-180, 180].</summary>
    public static float AngleZ(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X) / DegreesToRadians;
    }
}
