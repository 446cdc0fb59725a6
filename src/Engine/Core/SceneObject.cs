namespace Tipblock.Engine;

/// <summary>
/// A named object of the scene with a transform and components. Created detached (by builders such
/// as the template loader) or live through <see cref="Scene.CreateObject"/>; lifecycle calls run only
/// once the object is live in a scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];

    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public EngineContext Engine =>
        Scene?.Engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene.");

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Slash-separated names from the root, for messages.</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.SceneObject.Path}/{Name}";

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth-first, pre-order: this object first (whatever its activity), then each child in sibling
    /// order; inactive descendants only with <paramref name="includeInactive"/>.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The same search into a list the caller keeps (cleared first), for searches that run every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AddComponentsOf(this, results);
        CollectChildren(this, results, includeInactive, ActiveInHierarchy);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Activity callbacks fire only where the object's activity in the hierarchy really changes.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        OnHierarchyActivityChanged(wasActive);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{Name}': the object is destroyed.");
        }

        component.Attach(this);
        _components.Add(component);
        if (Scene is not null)
        {
            Scene.MarkStructureChanged();
            component.RefreshActivity();
        }

        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Scene?.MarkStructureChanged();
    }

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        if (Scene is not null && wasActive != ActiveInHierarchy)
        {
            Scene.MarkStructureChanged();
            RefreshSubtree();
        }
    }

    /// <summary>Brings every component of the subtree in line with its activity (Awake, OnEnable, OnDisable).</summary>
    internal void RefreshSubtree()
    {
        foreach (var component in _components.ToArray())
        {
            component.RefreshActivity();
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.RefreshSubtree();
        }
    }

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetScene(scene);
        }
    }

    // Activity is passed down rather than asked of each descendant, which would walk up to the root every time.
    private static void Collect<T>(SceneObject obj, List<T> found, bool includeInactive, bool parentActive)
        where T : class
    {
        var active = parentActive && obj.ActiveSelf;
        if (!includeInactive && !active)
        {
            return;
        }

        AddComponentsOf(obj, found);
        CollectChildren(obj, found, includeInactive, active);
    }

    // By index: a foreach over the read-only list would box an enumerator at every object.
    private static void CollectChildren<T>(SceneObject obj, List<T> found, bool includeInactive, bool active)
        where T : class
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, found, includeInactive, active);
        }
    }

    private static void AddComponentsOf<T>(SceneObject obj, List<T> found)
        where T : class
    {
        foreach (var component in obj._components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }
    }

    public override string ToString() => Name;
}
