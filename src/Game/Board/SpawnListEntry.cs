using Tipblock.Engine;

/// <summary>One entry of a <see cref="SpawnList"/>: comma-separated keys and the templates they stand for.</summary>
public sealed class SpawnListEntry
{
    public string key = string.Empty;

    public ITemplate[] prefabs = [];
}
