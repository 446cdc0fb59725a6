using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Tipblock.Engine;

/// <summary>
/// Turns the bytes of a hand-edited JSON file into text, warning (through the log, naming the file) about
/// what a parser would take silently: bytes that are not UTF-8 (each replaced by U+FFFD) and a key given
/// twice in one object (the last one counts). Comments and trailing commas are allowed.
/// </summary>
public static class JsonFileText
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    /// <param name="keys">How keys compare: <see cref="StringComparer.OrdinalIgnoreCase"/> for a reader that ignores case.</param>
    public static string Decode(ReadOnlySpan<byte> bytes, string source, StringComparer? keys = null)
    {
        var body = bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;
        if (FirstInvalidByte(body) is { } offset)
        {
            var position = offset + bytes.Length - body.Length;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{source}: byte {position} is not UTF-8; such bytes are read as U+FFFD"));
        }

        var text = Encoding.UTF8.GetString(body);
        foreach (var key in DuplicateKeys(Encoding.UTF8.GetBytes(text), keys ?? StringComparer.Ordinal))
        {
            Log.Warning($"{source}: the key '{key}' is given more than once; the last one counts");
        }

        return text;
    }

    private static int? FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[bytes.Length];
        return Utf8.ToUtf16(bytes, chars, out var read, out _, replaceInvalidSequences: false) == System.Buffers.OperationStatus.InvalidData
            ? read
            : null;
    }

    /// <summary>The paths of keys met again in the same object, in file order; a syntax error ends the scan (the parser reports it).</summary>
    private static List<string> DuplicateKeys(byte[] utf8, StringComparer keys)
    {
        var duplicates = new List<string>();
        var scopes = new Stack<(string Path, HashSet<string>? Keys)>();
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        var pendingPath = string.Empty;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        scopes.Push((ValuePath(scopes, pendingPath), new HashSet<string>(keys)));
                        break;
                    case JsonTokenType.StartArray:
                        scopes.Push((ValuePath(scopes, pendingPath), null));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        scopes.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var (path, seen) = scopes.Peek();
                        var name = reader.GetString()!;
                        pendingPath = path.Length == 0 ? name : path + "." + name;
                        if (!seen!.Add(name))
                        {
                            duplicates.Add(pendingPath);
                        }

                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
        }

        return duplicates;
    }

    // An object or array inside an array has no key of its own: it is named after its array.
    private static string ValuePath(Stack<(string Path, HashSet<string>? Keys)> scopes, string pendingPath) =>
        scopes.TryPeek(out var parent) && parent.Keys is null ? parent.Path + "[]" : pendingPath;
}
