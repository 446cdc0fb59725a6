using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>A polyline; in world space, or in screen pixels (origin bottom-left) when <see cref="ScreenSpace"/>.</summary>
public sealed record LineDraw(IReadOnlyList<Vector3> Points, float Width, Color Color, bool ScreenSpace);
