/// <summary>A goal's data: its id names the block that belongs on it.</summary>
public class GoalTileData : TileData
{
}
