using System.Globalization;
using System.Numerics;

/// <summary>Vectors and rotations as text, each component in the given number format.</summary>
public static class LunaSupport
{
    public static string ToString(Vector2 value, string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", Component(value.X, format), Component(value.Y, format));

    public static string ToString(Vector3 value, string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", Component(value.X, format), Component(value.Y, format), Component(value.Z, format));

    public static string ToString(Quaternion value, string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2}, {3})", Component(value.X, format), Component(value.Y, format), Component(value.Z, format), Component(value.W, format));

    private static string Component(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
