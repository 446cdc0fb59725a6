using Tipblock.Engine;

/// <summary>The marker templates a level-building tool may place, by key (a template document's root component).</summary>
public sealed class SpawnList : Component
{
    public List<SpawnListEntry> spawnList = [];

    /// <summary>The templates of the first entry whose keys include <paramref name="key"/> exactly, or null.</summary>
    public IReadOnlyList<ITemplate>? GetSpawns(string key) =>
        spawnList.FirstOrDefault(entry => entry.key.Split(',').Contains(key))?.prefabs;
}
