using System.Collections;
using System.Numerics;

namespace Tipblock.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods on the main thread:
/// Awake and OnEnable when the object becomes active, Start before the first Update, then FixedUpdate
/// per physics step and Update / LateUpdate per frame, OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private bool _awoken;
    private bool _enabledState;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public EngineContext Engine => SceneObject.Engine;

    /// <summary>Disabling stops the frame calls but not the component's routines.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject?.Scene is not null)
            {
                RefreshActivity();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabledState;

    internal bool Started { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per frame after Update.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scene = SceneObject.Scene ?? throw new InvalidOperationException($"'{Name}' is not in a scene.");
        return scene.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Scene?.Routines.StopAll(this);

    /// <inheritdoc cref="Scene.Instantiate(ITemplate, Transform?, bool)"/>
    protected SceneObject? Instantiate(ITemplate template, Transform? parent = null, bool instantiateInWorldSpace = false) =>
        Engine.Scene.Instantiate(template, parent, instantiateInWorldSpace);

    /// <inheritdoc cref="Scene.Instantiate(ITemplate, Vector3, Quaternion, Transform?)"/>
    protected SceneObject? Instantiate(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Scene.Instantiate(template, position, rotation, parent);

    /// <inheritdoc cref="Scene.Instantiate{T}(ITemplate, Transform?)"/>
    protected T? Instantiate<T>(ITemplate template, Transform? parent = null)
        where T : class => Engine.Scene.Instantiate<T>(template, parent);

    /// <inheritdoc cref="Scene.Destroy(EngineObject?)"/>
    protected void Destroy(EngineObject? obj) => Engine.Scene.Destroy(obj);

    /// <inheritdoc cref="Scene.DestroyImmediate(EngineObject?)"/>
    protected void DestroyImmediate(EngineObject? obj) => Engine.Scene.DestroyImmediate(obj);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        }

        _sceneObject = owner;
    }

    /// <summary>Awake once the object is first active; OnEnable / OnDisable as activity and Enabled change.</summary>
    internal void RefreshActivity()
    {
        var scene = SceneObject.Scene;
        var active = scene is not null && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (active && !_awoken)
        {
            _awoken = true;
            scene!.Invoke(this, "Awake", Awake);
        }

        // Awake may have deactivated or destroyed the object.
        var shouldBeEnabled = active && _enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;
        if (shouldBeEnabled && !_enabledState)
        {
            _enabledState = true;
            scene!.Register(this);
            scene.Invoke(this, "OnEnable", OnEnable);
        }
        else if (!shouldBeEnabled && _enabledState)
        {
            _enabledState = false;
            scene?.Unregister(this);
            scene?.Invoke(this, "OnDisable", OnDisable);
        }

        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            scene?.Routines.StopAll(this);
        }
    }

    internal void RunDestroy(Scene scene)
    {
        if (_enabledState)
        {
            _enabledState = false;
            scene.Unregister(this);
            scene.Invoke(this, "OnDisable", OnDisable);
        }

        scene.Routines.StopAll(this);
        if (_awoken)
        {
            scene.Invoke(this, "OnDestroy", OnDestroy);
        }

        IsDestroyed = true;
        scene.MarkStructureChanged();
    }

    public override string ToString() => $"{(_sceneObject?.Name ?? "?")} ({GetType().Name})";
}
