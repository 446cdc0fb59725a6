/// <summary>What a level can bring beyond plain rolling, read from the tiles and blocks it spawned.</summary>
[Flags]
public enum Mechanic
{
    None = 0,
    Switch = 1,
    Bridge = 2,
    VanishingTile = 4,
    RevivingSwitch = 8,
    SecondBlock = 16,
    TallBlock = 32,
}
