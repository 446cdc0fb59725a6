using System.Numerics;

namespace Tipblock.Engine;

/// <summary>Scalar and vector helpers with the rounding and tolerance rules the game relies on.</summary>
public static class EngineMath
{
    public const float Deg2Rad = MathF.PI * 2f / 360f;
    public const float Rad2Deg = 1f / Deg2Rad;

    /// <summary>Nearest integer, exact halves to the even neighbour (0.5 → 0, 1.5 → 2, 2.5 → 2).</summary>
    public static float Round(float value) => (float)Math.Round((double)value, MidpointRounding.ToEven);

    /// <inheritdoc cref="Round(float)"/>
    public static int RoundToInt(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Relative tolerance of about 1e-6; against zero it is almost exact.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Vector equality as the engine compares positions: distance below 1e-5.</summary>
    public static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <inheritdoc cref="ApproximatelyEqual(Vector3, Vector3)"/>
    public static bool ApproximatelyEqual(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>No swap when min &gt; max; NaN passes through.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>1 for zero and positive values (including -0), -1 otherwise.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    /// <summary>Steps from <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (Sign(target - current) * maxDelta);

    /// <summary>Zero for vectors of length 1e-5 or less, never NaN.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        var magnitude = (float)Math.Sqrt((v.X * (double)v.X) + (v.Y * (double)v.Y) + (v.Z * (double)v.Z));
        return magnitude > 1e-5f ? v / magnitude : Vector3.Zero;
    }
}
