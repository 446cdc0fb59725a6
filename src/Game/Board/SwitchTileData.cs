using Tipblock.Engine;

/// <summary>A switch's data: the tile markers it drives.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The level documents set the camelCase field; code reads it through the PascalCase property.")]
public class SwitchTileData : TileData
{
    public SceneObject[] targets = [];

    public IReadOnlyList<SceneObject> Targets => targets;
}
