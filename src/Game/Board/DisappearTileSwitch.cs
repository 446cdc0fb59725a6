/// <summary>A switch that drives every disappearing tile of the level; the tiles assign themselves to it.</summary>
public class DisappearTileSwitch : SwitchTileBase
{
}
