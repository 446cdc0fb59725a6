using System.Text;

namespace Tipblock.Engine;

/// <summary>A text or binary resource loaded as it is.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Decode(Bytes);

    public override string ToString() => Text;

    /// <summary>UTF-8 without a byte-order mark.</summary>
    internal static string Decode(byte[] bytes) => new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
}
