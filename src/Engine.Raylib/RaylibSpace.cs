using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Conversions between the engine's conventions (left-handed world, z forward; screen origin bottom-left;
/// float colours; row-vector matrices) and raylib's (right-handed world; screen origin top-left; byte
/// colours; column-vector matrices).
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Mirrors z: the engine's left-handed world seen through raylib's right-handed one.</summary>
    public static Vector3 ToWorld(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The engine's world matrix, mirrored, in raylib's memory layout for DrawMesh.</summary>
    public static Matrix4x4 ToModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    public static Raylib_cs.Color ToColor(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Vector3 ToVector(Color color) => new(color.R, color.G, color.B);

    /// <summary>A rect with a bottom-left origin, as raylib's top-left one on a screen of the given height.</summary>
    public static Rectangle ToScreenRectangle(ScreenRect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    /// <summary>Flips y between the engine's bottom-left screen origin and raylib's top-left one (both ways).</summary>
    public static Vector2 FlipScreenY(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    public static Camera3D ToCamera(CameraView view)
    {
        var position = ToWorld(view.Position);
        var forward = ToWorld(Vector3.Transform(Rotations.Forward, view.Rotation));
        var up = ToWorld(Vector3.Transform(Rotations.Up, view.Rotation));
        return new Camera3D(position, position + forward, up, 2f * view.OrthographicSize, CameraProjection.Orthographic);
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
