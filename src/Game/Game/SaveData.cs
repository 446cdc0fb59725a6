/// <summary>The game's own save record, kept as JSON text inside the service layer's settings record.</summary>
public sealed class SaveData
{
    /// <summary>Index of the level to play; unbounded, the level table maps it onto its list.</summary>
    public int levelIndex;
}
