using System.Numerics;

namespace Tipblock.Engine.Rendering;

/// <summary>An axis-aligned rectangle in screen pixels; origin bottom-left, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
