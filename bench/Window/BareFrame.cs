using System.Numerics;
using Raylib_cs;

namespace Tipblock.Bench.Window;

/// <summary>One recorded frame of the game's scene for <see cref="BareShadowedRenderer"/>: its camera and a model matrix per mesh (raylib's convention).</summary>
public sealed record BareFrame(Camera3D Camera, Matrix4x4[] Models);
