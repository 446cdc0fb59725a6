using Tipblock.Engine;

/// <summary>Level-building helper: holds the spawn list and clears the markers it placed.</summary>
public sealed class SpawnGenerator : Component
{
    public SpawnList? spawnList;

    /// <summary>Destroys every marker under this object at once.</summary>
    public void Clear()
    {
        foreach (var marker in GetComponentsInChildren<SpawnBase>(includeInactive: true))
        {
            DestroyImmediate(marker.SceneObject);
        }
    }
}
