using System.Numerics;
using Tipblock.Engine;

namespace Tipblock.Tipblock.Tests;

/// <summary>Where the game's orthographic camera draws a board direction on the screen.</summary>
internal static class BoardOnScreen
{
    /// <summary>The unit screen direction (pixels, y down) of <paramref name="board"/> seen by a camera turned by <paramref name="camera"/>.</summary>
    public static Vector2 Direction(Vector3 board, Quaternion camera)
    {
        var right = Vector3.Transform(Rotations.Right, camera);
        var up = Vector3.Transform(Rotations.Up, camera);
        return Vector2.Normalize(new Vector2(Vector3.Dot(board, right), -Vector3.Dot(board, up)));
    }
}
