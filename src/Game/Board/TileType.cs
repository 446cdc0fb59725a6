/// <summary>The kind of a tile marker: selects the tile template and the data record the tile gets.</summary>
public enum TileType
{
    Invalid = 0,
    Normal = 1,
    Goal = 2,
    ToggleSwitch = 3,
    SeesawSwitch = 4,
    Bridge = 5,
    Disappearing = 6,
    DisappearingSwitch = 7,
}
