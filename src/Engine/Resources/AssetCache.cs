using System.Runtime.CompilerServices;

namespace Tipblock.Engine;

/// <summary>
/// Loaded assets by resource path and kind. Releasing turns every entry weak but the kept ones: assets
/// still referenced somewhere stay the same instance, the rest are collected and load afresh next time.
/// </summary>
internal sealed class AssetCache
{
    private readonly Dictionary<(string Path, Type Kind), Entry> _entries = [];
    private readonly ConditionalWeakTable<object, string> _paths = [];

    public object? Get(string path, Type kind)
    {
        if (!_entries.TryGetValue((path, kind), out var entry))
        {
            return null;
        }

        if (entry.Strong is null && entry.Weak.TryGetTarget(out var alive))
        {
            entry.Strong = alive;
        }

        return entry.Strong;
    }

    public void Add(string path, Type kind, object asset, bool kept)
    {
        _entries[(path, kind)] = new Entry(asset, kept);
        _paths.AddOrUpdate(asset, path);
    }

    public string? PathOf(object asset) => _paths.TryGetValue(asset, out var path) ? path : null;

    /// <summary>Drops every entry that holds <paramref name="asset"/>.</summary>
    public void Remove(object asset)
    {
        foreach (var key in _entries.Where(e => e.Value.Weak.TryGetTarget(out var held) && ReferenceEquals(held, asset)).Select(e => e.Key).ToList())
        {
            _entries.Remove(key);
        }

        _paths.Remove(asset);
    }

    public void ReleaseAll()
    {
        foreach (var entry in _entries.Values.Where(e => !e.Kept))
        {
            entry.Strong = null;
        }
    }

    private sealed class Entry(object asset, bool kept)
    {
        public bool Kept { get; } = kept;

        public object? Strong { get; set; } = asset;

        public WeakReference<object> Weak { get; } = new(asset);
    }
}
