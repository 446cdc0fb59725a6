using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>The main directional light; <see cref="Direction"/> is where the light travels (world, unit).</summary>
public readonly record struct LightView(
    Vector3 Direction,
    Color Color,
    float Intensity,
    Color Ambient,
    bool Shadows);
