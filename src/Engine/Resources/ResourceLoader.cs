namespace Tipblock.Engine;

/// <summary>
/// One registered asset kind: its type, the file extensions it reads and how. An asset of a kind
/// <paramref name="KeptWhenUnused"/> stays cached through <see cref="ResourceStore.UnloadUnusedAssets"/>.
/// </summary>
internal sealed record ResourceLoader(Type AssetType, IReadOnlyList<string> Extensions, Func<ResourceFile, object?> Load, bool KeptWhenUnused = false);
