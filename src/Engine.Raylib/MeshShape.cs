using System.Numerics;
using Raylib_cs;

namespace Tipblock.Engine.Raylib;

/// <summary>A GPU mesh and the local transform that turns raylib's primitive into the engine's one.</summary>
internal readonly record struct MeshShape(Mesh Mesh, Matrix4x4 LocalAdjustment);
