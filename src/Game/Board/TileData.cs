/// <summary>A tile's data, owned by its marker: the id colours the tile and ties goals and bridges to blocks and switches.</summary>
public class TileData
{
    public int id;
}
