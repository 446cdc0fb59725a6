using System.Numerics;

namespace Tipblock.Engine;

/// <summary>
/// The live object tree: root objects, lifecycle bookkeeping, deferred destruction and find-by-kind.
/// Main thread only.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _enabled = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly SceneQueryCache _queries;
    private List<Component>? _phaseBatch = [];
    private int _unlisted;

    internal Scene(EngineContext engine)
    {
        Engine = engine;
        Routines = new RoutineScheduler(this);
        _queries = new SceneQueryCache(this);
    }

    public EngineContext Engine { get; }

    public RoutineScheduler Routines { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>
    /// Changes whenever objects or components join or leave the scene, an object's activity in the
    /// hierarchy changes or an object moves in the tree: what is built from the tree's shape (find-by-kind
    /// answers, draw order) stays valid while it holds. Enabling or disabling a component does not change it.
    /// </summary>
    public int StructureVersion { get; private set; }

    /// <summary>Creates a live, active object (under <paramref name="parent"/> if given).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        Attach(obj, parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Builds the template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public SceneObject? Instantiate(ITemplate template, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Build(Engine);
        if (root is not null)
        {
            Attach(root, parent, instantiateInWorldSpace);
        }

        return root;
    }

    /// <summary>Builds the template at a world position and rotation, then parents it.</summary>
    public SceneObject? Instantiate(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.Build(Engine);
        if (root is null)
        {
            return null;
        }

        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        Attach(root, parent, worldPositionStays: true);
        return root;
    }

    /// <summary>
    /// A copy of a live object and everything under it, placed under <paramref name="parent"/> with the
    /// original's local placement. It is built the way a template is: fields and assets as the template
    /// writer writes them, references into the original's own tree following the copy.
    /// </summary>
    public SceneObject? Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var document = TemplateDocument.Parse(TemplateWriter.Write(original, Engine.Resources, prettyPrint: false), original.Name);
        return document is null ? null : Instantiate(document, parent);
    }

    /// <summary>The component <typeparamref name="T"/> on the root of a new instance, or null (logged).</summary>
    public T? Instantiate<T>(ITemplate template, Transform? parent = null)
        where T : class
    {
        var root = Instantiate(template, parent);
        if (root is null)
        {
            return null;
        }

        var component = root.GetComponent<T>();
        if (component is null)
        {
            Log.Error($"Template '{template.Name}' has no {typeof(T).Name} on its root.");
        }

        return component;
    }

    /// <summary>Makes a detached tree live: parents it and runs Awake / OnEnable where it is active.</summary>
    public void Attach(SceneObject root, Transform? parent, bool worldPositionStays)
    {
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        }

        if (root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is a child of '{root.Transform.Parent.SceneObject.Name}'; attach the root of its tree.");
        }

        if (parent is not null && parent.SceneObject.Scene != this)
        {
            throw new InvalidOperationException($"Cannot attach '{root.Name}' under '{parent.SceneObject.Name}', which is not in this scene.");
        }

        root.SetScene(this);
        MarkStructureChanged();
        if (parent is null)
        {
            _roots.Add(root);
        }
        else
        {
            root.Transform.SetParentDetached(parent, worldPositionStays);
        }

        root.RefreshSubtree();
    }

    /// <summary>Destroys at the end of the frame, after LateUpdate and before rendering.</summary>
    public void Destroy(EngineObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case SceneObject sceneObject:
                DestroyObject(sceneObject);
                break;
            case Component component:
                if (!component.IsDestroyed)
                {
                    component.RunDestroy(this);
                    component.SceneObject.RemoveComponent(component);
                }

                break;
        }
    }

    /// <summary>Active objects only unless asked; sorted by creation order. A fresh list the caller may change.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => [.. ObjectsOfType<T>(includeInactive)];

    /// <summary>
    /// What <see cref="FindObjectsOfType{T}"/> finds, without a copy: the same list until the scene's
    /// structure changes, for searches that run every frame. Read it, do not keep it.
    /// </summary>
    public IReadOnlyList<T> ObjectsOfType<T>(bool includeInactive = false)
        where T : class => _queries.ObjectsOfType<T>(includeInactive);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        var found = ObjectsOfType<T>(includeInactive);
        return found.Count > 0 ? found[0] : null;
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MarkStructureChanged() => StructureVersion++;

    internal void Register(Component component)
    {
        // A component switched off and on again since the last compaction still has its old entry, which
        // the compaction cannot tell from a live one: it counts as enabled already.
        CompactEnabled(component);
        _enabled.Add(component);
        if (!component.Started)
        {
            _pendingStart.Add(component);
        }
    }

    // Destroying a level switches off hundreds of components at once; removing each from the middle of the
    // list would shift the rest every time, so they leave together at the next compaction.
    internal void Unregister(Component component) => _unlisted++;

    private void CompactEnabled(Component? enabling = null)
    {
        if (_unlisted == 0)
        {
            return;
        }

        // A loop, not RemoveAll with a lambda: the lambda's capture of the parameter would be made at every
        // call, the many that return above included, and this runs before every frame phase.
        var kept = 0;
        for (var i = 0; i < _enabled.Count; i++)
        {
            var component = _enabled[i];
            if (component.IsActiveAndEnabled && !ReferenceEquals(component, enabling))
            {
                _enabled[kept++] = component;
            }
        }

        _enabled.RemoveRange(kept, _enabled.Count - kept);
        _unlisted = 0;
    }

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var component in batch)
        {
            if (!component.Started && component.IsActiveAndEnabled)
            {
                component.Started = true;
                Invoke(component, "Start", component.Start);
            }
        }
    }

    internal void RunFixedUpdate() => ForEachStarted(FramePhase.FixedUpdate);

    internal void RunUpdate() => ForEachStarted(FramePhase.Update);

    internal void RunLateUpdate() => ForEachStarted(FramePhase.LateUpdate);

    internal void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                DestroyImmediate(obj);
            }
        }
    }

    /// <summary>Runs one lifecycle call; a throwing component is logged with its object and the frame goes on.</summary>
    internal void Invoke(Component component, string phase, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            ReportFailure(component, phase, e);
        }
    }

    internal void OnComponentFailure(Exception exception)
    {
        if (Engine.ThrowOnComponentError)
        {
            throw new ComponentFailureException(exception);
        }
    }

    /// <summary>
    /// Calls one frame phase on the components enabled when it begins (a component enabled during the
    /// phase waits for the next one). The snapshot list is reused from phase to phase; a phase run from
    /// inside another one takes a list of its own.
    /// </summary>
    private void ForEachStarted(FramePhase phase)
    {
        var batch = _phaseBatch ?? [];
        _phaseBatch = null;
        CompactEnabled();
        batch.AddRange(_enabled);
        try
        {
            foreach (var component in batch)
            {
                if (component.Started && component.IsActiveAndEnabled)
                {
                    InvokePhase(component, phase);
                }
            }
        }
        finally
        {
            batch.Clear();
            _phaseBatch = batch;
        }
    }

    // The frame phases without a delegate per call: they run for every enabled component every frame.
    private void InvokePhase(Component component, FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.FixedUpdate:
                    component.FixedUpdate();
                    break;
                case FramePhase.Update:
                    component.Update();
                    break;
                default:
                    component.LateUpdate();
                    break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(component, phase.ToString(), e);
        }
    }

    private void ReportFailure(Component component, string phase, Exception exception)
    {
        Log.Exception(exception, $"{component.GetType().Name}.{phase} on '{component.SceneObject.Path}'");
        OnComponentFailure(exception);
    }

    private void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyObject(child.SceneObject);
        }

        foreach (var component in obj.Components.ToArray())
        {
            if (!component.IsDestroyed)
            {
                component.RunDestroy(this);
            }
        }

        obj.IsDestroyed = true;
        obj.Transform.DetachFromParent();
        _roots.Remove(obj);
        MarkStructureChanged();
    }
}
