using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>An orthographic camera: world placement, half the vertical view size, clip planes, clear colour.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float OrthographicSize,
    float NearClip,
    float FarClip,
    Color ClearColor);
