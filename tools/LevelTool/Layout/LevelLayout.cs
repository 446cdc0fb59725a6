namespace Tipblock.LevelTool.Layout;

/// <summary>
/// What a designer authors in one level: its settings, camera and markers, in marker order (the order
/// matters to the game: the last block's id is every block's id, goals and switches are taken in order).
/// <see cref="Lesson"/> names the mechanics the level teaches, for the tool's checks; empty leaves it to the name.
/// <see cref="BestRolls"/> is the fewest rolls that clear the level as the document states it (0: not stated).
/// </summary>
public sealed record LevelLayout(
    string Name,
    int RollCountToShowHint,
    int RollCountWhenFall,
    CameraSettings Camera,
    IReadOnlyList<LayoutTile> Tiles,
    IReadOnlyList<LayoutBlock> Blocks,
    IReadOnlyList<LayoutHint> Hints,
    string Lesson = "",
    int BestRolls = 0)
{
    public const int DefaultRollCountToShowHint = 10;
    public const int DefaultRollCountWhenFall = 1;

    /// <summary>The id the game compares for every block: the shared block data keeps the last marker's.</summary>
    public int SharedBlockId => Blocks.Count == 0 ? 0 : Blocks[^1].Id;

    public bool Equals(LevelLayout? other) =>
        other is not null && Name == other.Name && RollCountToShowHint == other.RollCountToShowHint
        && RollCountWhenFall == other.RollCountWhenFall && Lesson == other.Lesson && BestRolls == other.BestRolls && Camera == other.Camera
        && Tiles.SequenceEqual(other.Tiles) && Blocks.SequenceEqual(other.Blocks) && Hints.SequenceEqual(other.Hints);

    public override int GetHashCode() => HashCode.Combine(Name, Tiles.Count, Blocks.Count, Hints.Count);
}
