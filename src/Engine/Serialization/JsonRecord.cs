using System.Text;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// JSON of plain records keyed by field name: public instance fields and <see cref="SerializedAttribute"/>
/// non-public ones; never properties, static, readonly or <see cref="NonSerializedAttribute"/> fields.
/// Values: numbers, booleans, strings, enums (written as numbers, read as numbers or names), vectors,
/// quaternions and colours as arrays, nested records as objects, arrays and <c>List&lt;T&gt;</c> as arrays.
/// Dictionaries are not supported and are reported as such. Safe to call from any thread.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 128 };

    /// <summary>"" for null. Throws <see cref="ArgumentException"/> for a value that is not a record.</summary>
    public static string ToJson(object? record, bool prettyPrint = false)
    {
        if (record is null)
        {
            return string.Empty;
        }

        EnsureRecordType(record.GetType());
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = prettyPrint }))
        {
            Run(() => new JsonValueWriter(writer, null).WriteRecord(record, "$"));
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A new record with the keys of <paramref name="json"/> set; missing keys keep what the parameterless
    /// constructor set. Null, "" or the literal null give default(T). Invalid JSON throws
    /// <see cref="ArgumentException"/> ("JSON parse error: …"), as does a value that does not fit its field.
    /// </summary>
    public static T? FromJson<T>(string? json)
    {
        EnsureRecordType(typeof(T));
        using var document = Parse(json);
        if (document is null || document.RootElement.ValueKind == JsonValueKind.Null)
        {
            return default;
        }

        var root = document.RootElement;
        return (T)Run(() => JsonValueReader.ReadRecordInto(root, RecordTypes.Create(typeof(T)), "$", null));
    }

    /// <summary>Sets the fields named in <paramref name="json"/> on an existing object; others stay as they are.</summary>
    public static void FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetType().IsValueType)
        {
            throw new ArgumentException("A struct cannot be overwritten in place; use FromJson.", nameof(target));
        }

        using var document = Parse(json);
        if (document is null || document.RootElement.ValueKind == JsonValueKind.Null)
        {
            return;
        }

        var root = document.RootElement;
        Run(() => JsonValueReader.ReadRecordInto(root, target, "$", null));
    }

    private static JsonDocument? Parse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        JsonDocument document;
        try
        {
            document = DecodableJson.Parse(json, ParseOptions);
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"JSON parse error: {e.Message}", nameof(json), e);
        }

        if (document.RootElement.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
        {
            document.Dispose();
            throw new ArgumentException("JSON parse error: the document root must be an object.", nameof(json));
        }

        return document;
    }

    private static void EnsureRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            throw new ArgumentException($"Cannot convert a bare {type.Name} to or from JSON: only records (classes or structs with fields) can be.");
        }

        Run(() => RecordTypes.EnsureRecordOrValue(type, "$"));
    }

    private static object Run(Func<object> convert)
    {
        try
        {
            return convert();
        }
        catch (JsonValueException e)
        {
            throw new ArgumentException($"JSON value error at {e.Message}", e);
        }
    }

    private static void Run(Action convert) => Run(() =>
    {
        convert();
        return true;
    });
}
