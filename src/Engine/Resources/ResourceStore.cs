namespace Tipblock.Engine;

/// <summary>
/// Loads assets by resource path from the content root and keeps them cached. Main thread only.
/// Each asset kind has a loader with the file extensions it reads; the store tries them in turn, so
/// a resource path has no extension. Built in: <see cref="TemplateDocument"/> and
/// <see cref="Rendering.Material"/> and <see cref="Rendering.RenderQualityAsset"/> (.json), <see cref="Rendering.Texture"/> (.png) and <see cref="TextAsset"/> (.txt, .json, .csv, .xml, .yaml, .bytes). A path that is unsafe or whose
/// file lies outside the content root (also through a link), that is not a regular file or that is over
/// <see cref="MaximumFileBytes"/> is refused with a logged error.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The largest content file read: the largest shipped ones (fonts, music) are a few megabytes.</summary>
    public const int MaximumFileBytes = 32 * 1024 * 1024;

    private readonly ContentRoot? _root;
    private readonly List<ResourceLoader> _loaders = [];
    private readonly Dictionary<Type, ResourceLoader[]> _loadersFor = [];
    private readonly AssetCache _cache = new();
    private readonly List<Action> _pending = [];
    private readonly ComponentTypeIndex _componentTypes = new();

    /// <param name="contentRoot">The content folder; null for a store that has no files (every load fails).</param>
    public ResourceStore(string? contentRoot)
    {
        _root = contentRoot is null ? null : new ContentRoot(contentRoot);
        RegisterLoader([".txt", ".json", ".csv", ".xml", ".yaml", ".bytes"], file => new TextAsset(file.Name, file.Bytes));
        // Parsed documents are small and bounded by the content folder; parsing one again would cost every level load.
        _loaders.Insert(0, new ResourceLoader(typeof(TemplateDocument), [".json"], file => TemplateDocument.Parse(file.Text, file.Path, file.FileName, _componentTypes), KeptWhenUnused: true));
        RegisterLoader([".json"], file => Rendering.Material.FromJson(file.Text, file.Path));
        RegisterLoader([".json"], file => Rendering.RenderQualityAsset.FromJson(file.Text, file.Path));
        RegisterLoader([".png"], file => Rendering.Texture.FromPng(file.Bytes, file.Path));
    }

    public string? ContentRoot => _root?.Directory;

    /// <summary>
    /// Adds an asset kind. A loader registered later is tried first, so a layer can replace a built-in
    /// kind. A loader returns null after logging why; an exception it throws is logged for it.
    /// </summary>
    public void RegisterLoader<T>(IEnumerable<string> extensions, Func<ResourceFile, T?> load)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        var list = extensions.Select(e => e.StartsWith('.') ? e : "." + e).ToArray();
        _loaders.Insert(0, new ResourceLoader(typeof(T), list, file => load(file)));
        _loadersFor.Clear();
    }

    /// <summary>Whether some loader produces assets usable as <paramref name="type"/>.</summary>
    public bool CanLoad(Type type) => LoadersFor(type).Length > 0;

    /// <summary>The asset, or null (with a logged error) when it is missing, refused or not a <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path)
        where T : class => (T?)Load(typeof(T), path);

    public object? Load(Type type, string path)
    {
        if (TryLoad(type, path, out var asset, out var error))
        {
            return asset;
        }

        if (error is not null)
        {
            Log.Error($"Resources: cannot load '{path}' as {type.Name}: {error}");
        }

        return null;
    }

    /// <summary>
    /// Loads without logging the reason of a failure, for callers that report it with more context.
    /// <paramref name="error"/> is null when the loader has already logged its own error.
    /// </summary>
    public bool TryLoad(Type type, string path, out object? asset, out string? error)
    {
        asset = null;
        error = ResourcePaths.Problem(path);
        if (error is not null)
        {
            error = $"refused: {error}";
            return false;
        }

        var loaders = LoadersFor(type);
        if (loaders.Length == 0)
        {
            error = $"no loader is registered for {type.Name}";
            return false;
        }

        foreach (var loader in loaders)
        {
            if (_cache.Get(path, loader.AssetType) is { } cached)
            {
                asset = cached;
                return true;
            }
        }

        if (_root is null)
        {
            error = "the store has no content root";
            return false;
        }

        foreach (var loader in loaders)
        {
            foreach (var extension in loader.Extensions)
            {
                if (_root.Find(path, extension) is { } file)
                {
                    return LoadFile(loader, path, extension, file, out asset, out error);
                }
            }
        }

        var tried = loaders.SelectMany(l => l.Extensions).Distinct().Select(e => path + e);
        error = $"not found under the content root (tried {string.Join(", ", tried)})";
        return false;
    }

    /// <summary>The loaders whose assets are usable as <paramref name="type"/>, in the order they are tried; kept until a loader is added.</summary>
    private ResourceLoader[] LoadersFor(Type type)
    {
        if (!_loadersFor.TryGetValue(type, out var loaders))
        {
            loaders = [.. _loaders.Where(l => type.IsAssignableFrom(l.AssetType))];
            if (type == typeof(object))
            {
                // An untyped request takes the plainest reading of a file (the kinds in the order they were
                // registered, text first), so a specialised loader never complains about a file of another kind.
                Array.Reverse(loaders);
            }

            _loadersFor[type] = loaders;
        }

        return loaders;
    }

    /// <summary>Completes on a later frame; the asset is null (and the error logged) when the load fails.</summary>
    public ResourceRequest LoadAsync<T>(string path)
        where T : class
    {
        var request = new ResourceRequest();
        _pending.Add(() => request.Finish(Load<T>(path)));
        return request;
    }

    /// <summary>
    /// Lets go of cached assets nothing else holds (parsed template documents stay); an asset still in use
    /// stays the same instance. Completes on a later frame, after a full collection: only a collection
    /// finds what nothing holds, and it also frees the garbage of the level load that usually comes just
    /// before (with a heap of a few megabytes it takes well under a millisecond).
    /// </summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        var operation = new AsyncOperation();
        _pending.Add(() =>
        {
            _cache.ReleaseAll();
            GC.Collect();
            operation.Complete();
        });
        return operation;
    }

    /// <summary>The resource path an asset was loaded from, or null for an asset the store did not load.</summary>
    public string? PathOf(object asset) => _cache.PathOf(asset);

    /// <summary>
    /// Forgets a loaded asset, so the next load of its path reads the file afresh instead of handing out
    /// an asset its owner has released (an unloaded audio clip plays nothing). Freeing what the asset
    /// holds stays with the owner.
    /// </summary>
    public void Unload(object asset) => _cache.Remove(asset);

    /// <summary>Whether work was asked for that the next <see cref="Tick"/> runs (asynchronous loads, unloads).</summary>
    public bool HasPendingWork => _pending.Count > 0;

    /// <summary>Runs the work asked for before this call; called by the frame driver at the start of each frame.</summary>
    public void Tick()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var work in batch)
        {
            // Completion handlers are game code; one that throws must not stop the frame or the other loads.
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Exception(e, "completion handler of an asynchronous resource operation");
            }
        }
    }

    private bool LoadFile(ResourceLoader loader, string path, string extension, string file, out object? asset, out string? error)
    {
        asset = null;
        error = null;
        if (!_root!.IsInside(file))
        {
            error = $"refused: '{path}{extension}' resolves outside the content root";
            return false;
        }

        try
        {
            asset = loader.Load(new ResourceFile(path, path + extension, RegularFile.ReadAllBytes(file, MaximumFileBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"'{path}{extension}' cannot be read: {e.Message}";
            return false;
        }
        catch (Exception e)
        {
            error = $"the {loader.AssetType.Name} loader failed on '{path}{extension}': {e.GetType().Name}: {e.Message}";
            return false;
        }

        if (asset is null)
        {
            return false;
        }

        _cache.Add(path, loader.AssetType, asset, loader.KeptWhenUnused);
        return true;
    }
}
