namespace Tipblock.Engine;

/// <summary>
/// The scene's find-by-kind answers, kept until the scene's structure changes (see
/// <see cref="Scene.StructureVersion"/>), so a search repeated every frame walks the tree only after a
/// change. A rebuild makes a new list: one handed out earlier stays as it was for whoever still walks it.
/// Main thread only.
/// </summary>
internal sealed class SceneQueryCache(Scene scene)
{
    private readonly Dictionary<(Type Kind, bool IncludeInactive), object> _entries = [];
    private int _version = -1;

    /// <summary>Components of kind <typeparamref name="T"/>, not destroyed, on active objects unless asked; in creation order.</summary>
    public IReadOnlyList<T> ObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        // Every answer goes at a change, not only the one asked for: an answer nobody asks for again would
        // otherwise keep destroyed objects (a whole finished level) alive.
        if (_version != scene.StructureVersion)
        {
            _entries.Clear();
            _version = scene.StructureVersion;
        }

        var key = (typeof(T), includeInactive);
        if (_entries.TryGetValue(key, out var cached))
        {
            return (IReadOnlyList<T>)cached;
        }

        var found = Collect<T>(includeInactive);
        _entries[key] = found;
        return found;
    }

    private List<T> Collect<T>(bool includeInactive)
        where T : class
    {
        var found = new List<(int InstanceId, T Component)>();
        foreach (var root in scene.Roots)
        {
            CollectUnder(root, includeInactive, found);
        }

        // Sort is not stable, but instance ids are unique.
        found.Sort((a, b) => a.InstanceId.CompareTo(b.InstanceId));
        var objects = new List<T>(found.Count);
        foreach (var (_, component) in found)
        {
            objects.Add(component);
        }

        return objects;
    }

    private static void CollectUnder<T>(SceneObject obj, bool includeInactive, List<(int InstanceId, T Component)> found)
        where T : class
    {
        if (!includeInactive && !obj.ActiveSelf)
        {
            return;
        }

        foreach (var component in obj.Components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                found.Add((component.InstanceId, match));
            }
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectUnder(child.SceneObject, includeInactive, found);
        }
    }
}
