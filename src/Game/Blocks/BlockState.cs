/// <summary>One grid state of a grid-model block; a roll makes a new state rather than changing this one.</summary>
public sealed record BlockState(Vector2Int Position, Vector2Int Pose, bool IsUpsideDown, BlockRotateY RotateY, int Size);
