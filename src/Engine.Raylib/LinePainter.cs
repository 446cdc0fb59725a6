using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Draws polylines as thick screen-space strokes on top of the 3D image. World lines are projected
/// through the camera; with an orthographic camera a world width is a fixed number of pixels.
/// </summary>
internal static class LinePainter
{
    public static void Draw(LineDraw line, Camera3D? camera, int screenWidth, int screenHeight)
    {
        if (line.Points.Count < 2 || (!line.ScreenSpace && camera is null))
        {
            return;
        }

        var pixelsPerUnit = camera is { } view ? screenHeight / view.FovY : 1f;
        var width = MathF.Max(1f, line.ScreenSpace ? line.Width : line.Width * pixelsPerUnit);
        var color = RaylibSpace.ToColor(line.Color);
        var previous = ToScreen(line.Points[0], line.ScreenSpace, camera, screenWidth, screenHeight);
        for (var i = 1; i < line.Points.Count; i++)
        {
            var next = ToScreen(line.Points[i], line.ScreenSpace, camera, screenWidth, screenHeight);
            DrawLineEx(previous, next, width, color);
            // Round joints so thick bends don't show notches.
            if (i < line.Points.Count - 1 && width > 2f)
            {
                DrawCircleV(next, width / 2f, color);
            }

            previous = next;
        }
    }

    private static Vector2 ToScreen(Vector3 point, bool screenSpace, Camera3D? camera, int width, int height) =>
        screenSpace
            ? RaylibSpace.FlipScreenY(new Vector2(point.X, point.Y), height)
            : GetWorldToScreenEx(RaylibSpace.ToWorld(point), camera!.Value, width, height);
}
