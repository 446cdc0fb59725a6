using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>
/// A corner of a UI mesh: screen pixels (origin bottom-left, y up), texture coordinates with v = 0 at
/// the image's bottom row, and a colour that multiplies the texture.
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
