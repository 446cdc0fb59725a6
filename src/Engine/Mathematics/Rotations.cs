using System.Numerics;

namespace Tipblock.Engine;

/// <summary>
/// Rotations in the engine's conventions: y up, z forward, x right; positive angles turn clockwise seen
/// from the tip of the axis; Euler angles apply z, then x, then y about the fixed axes.
/// </summary>
public static class Rotations
{
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Forward = new(0, 0, 1);

    // Read-back angles below this (about -0.0057°) wrap to the top of the 0–360 range.
    private const float WrapThreshold = -0.0001f * EngineMath.Rad2Deg;

    /// <summary>A zero axis gives the identity; other axes are normalised.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var unit = EngineMath.Normalized(axis);
        return unit == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(unit, degrees * EngineMath.Deg2Rad);
    }

    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Up) * AngleAxis(x, Right) * AngleAxis(z, Forward);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles of a rotation, each in about [-0.0057, 359.9943).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x2 = q.X * q.X, y2 = q.Y * q.Y, z2 = q.Z * q.Z;
        var m12 = 2f * ((q.Y * q.Z) - (q.W * q.X));
        var m02 = 2f * ((q.X * q.Z) + (q.W * q.Y));
        var m22 = 1f - (2f * (x2 + y2));

        // atan2 keeps the pitch accurate near ±90°, where asin of a rounded sine would snap by a quarter degree.
        var cosPitch = MathF.Sqrt((m02 * m02) + (m22 * m22));
        var pitch = MathF.Atan2(-m12, cosPitch);
        float yaw, roll;
        if (cosPitch > 1e-5f)
        {
            var m10 = 2f * ((q.X * q.Y) + (q.W * q.Z));
            var m11 = 1f - (2f * (x2 + z2));
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: roll folds into yaw.
            var m00 = 1f - (2f * (y2 + z2));
            var m20 = 2f * ((q.X * q.Z) - (q.W * q.Y));
            yaw = MathF.Atan2(-m20, m00);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch * EngineMath.Rad2Deg), Wrap(yaw * EngineMath.Rad2Deg), Wrap(roll * EngineMath.Rad2Deg));
    }

    /// <summary>Rotation equality as the engine compares them: q and -q differ.</summary>
    public static bool ApproximatelyEqual(Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 1f - 1e-6f;

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    private static float Wrap(float degrees)
    {
        if (degrees < WrapThreshold)
        {
            degrees += 360f;
        }

        if (degrees >= 360f + WrapThreshold)
        {
            degrees -= 360f;
        }

        return degrees;
    }
}
