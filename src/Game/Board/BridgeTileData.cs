/// <summary>A bridge's data: whether it starts open (a gap a block cannot rest on).</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The level documents set the camelCase field; code reads it through the PascalCase property.")]
public class BridgeTileData : TileData
{
    public bool isOpen;

    public bool IsOpen => isOpen;
}
