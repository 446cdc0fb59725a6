namespace Tipblock.Engine;

/// <summary>One registered asset kind: its type, the file extensions it reads and how.</summary>
internal sealed record ResourceLoader(Type AssetType, IReadOnlyList<string> Extensions, Func<ResourceFile, object?> Load);
