using System.Diagnostics.CodeAnalysis;
using Tipblock.Engine;

/// <summary>Settings shared by every level of a table: the player, tile and block templates and the hint flags.</summary>
public sealed class LevelData
{
    public ITemplate? playerPrefab;

    public TileSpawnData[] tileSpawnData = [];

    public BlockData blockData = new();

    public bool enableHintWhenInvisible = true;

    public bool fallHintBlock;

    public bool effectOnHideHint;

    public bool hintPlaySound;

    /// <summary>The level mirrors the player's roll count so a reset request carries it into the reload.</summary>
    public bool saveRollCount;

    /// <summary>The first template registered for <paramref name="tileType"/>; entries without one are skipped.</summary>
    public bool GetTilePrefab(TileType tileType, [NotNullWhen(true)] out ITemplate? prefab)
    {
        prefab = tileSpawnData.Where(entry => entry is not null).Select(entry => entry.GetPrefab(tileType)).FirstOrDefault(p => p is not null);
        return prefab is not null;
    }
}
