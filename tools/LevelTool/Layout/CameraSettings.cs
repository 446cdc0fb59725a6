using System.Numerics;

namespace Tipblock.LevelTool.Layout;

/// <summary>The level's camera controller: the way it looks at the board (Euler degrees) and its framing.</summary>
public sealed record CameraSettings(Vector3 Rotation, float Distance, float Padding, Vector3 Offset)
{
    /// <summary>What a new level gets: the main camera's view, framed as the shipped levels are.</summary>
    public static CameraSettings Default { get; } = new(new Vector3(45, 45, 0), 30, 1.5f, Vector3.Zero);
}
