namespace Tipblock.Engine;

/// <summary>A file a loader turns into an asset: its resource path, its file name for messages, and its bytes.</summary>
public sealed class ResourceFile(string path, string fileName, byte[] bytes)
{
    /// <summary>The resource path, without extension ("Templates/Tile").</summary>
    public string Path { get; } = path;

    /// <summary>The file under the content root, with extension ("Templates/Tile.json").</summary>
    public string FileName { get; } = fileName;

    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => TextAsset.Decode(Bytes);

    /// <summary>The last segment of the path ("Tile").</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}
