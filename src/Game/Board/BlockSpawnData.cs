/// <summary>Per-block settings of a block marker; none yet.</summary>
public class BlockSpawnData
{
}
