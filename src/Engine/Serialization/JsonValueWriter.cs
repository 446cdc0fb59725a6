using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Writes field values as JSON, the inverse of <see cref="JsonValueReader"/>. Only an empty nullable
/// value is written as null: a null string becomes "", a null list or array [], a null record an
/// object of its default values.
/// </summary>
internal sealed class JsonValueWriter(Utf8JsonWriter writer, IJsonValueHook? hook)
{
    private const int MaximumDepth = 64;

    // Record types being written: a null field of one of them is written as {} so that a record
    // type that contains itself does not expand its defaults forever.
    private readonly List<Type> _open = [];

    public void WriteRecord(object record, string path)
    {
        var type = record.GetType();
        if (_open.Count >= MaximumDepth)
        {
            throw new JsonValueException(path, $"records nest deeper than {MaximumDepth} levels; does a record contain itself?");
        }

        _open.Add(type);
        writer.WriteStartObject();
        foreach (var field in RecordFields.Of(type))
        {
            writer.WritePropertyName(field.Name);
            Write(field.FieldType, field.GetValue(record), $"{path}.{field.Name}");
        }

        writer.WriteEndObject();
        _open.RemoveAt(_open.Count - 1);
    }

    public void Write(Type type, object? value, string path)
    {
        if (hook is not null && hook.TryWrite(writer, type, value, path))
        {
            return;
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            // The one place null is written: it is a value of its own for a nullable field.
            if (value is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                Write(underlying, value, path);
            }

            return;
        }

        switch (value)
        {
            case string text:
                writer.WriteStringValue(text);
                return;
            case bool flag:
                writer.WriteBooleanValue(flag);
                return;
            case Enum:
                NumberTypes.Write(writer, Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
                return;
            case Vector2 v:
                WriteFloats(v.X, v.Y);
                return;
            case Vector3 v:
                WriteFloats(v.X, v.Y, v.Z);
                return;
            case Vector4 v:
                WriteFloats(v.X, v.Y, v.Z, v.W);
                return;
            case Quaternion q:
                WriteFloats(q.X, q.Y, q.Z, q.W);
                return;
            case Color c:
                WriteFloats(c.R, c.G, c.B, c.A);
                return;
            case not null when NumberTypes.IsNumber(type):
                NumberTypes.Write(writer, value);
                return;
        }

        if (type == typeof(string))
        {
            writer.WriteStringValue(string.Empty);
        }
        else if (type.IsArray || JsonValueReader.IsList(type))
        {
            if (type.IsArray && type.GetArrayRank() != 1)
            {
                throw new JsonValueException(path, $"multidimensional arrays ({type.Name}) are not supported");
            }

            WriteItems(type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0], (IEnumerable?)value, path);
        }
        else
        {
            RecordTypes.EnsureRecord(type, path);
            if (value is null && _open.Contains(type))
            {
                writer.WriteStartObject();
                writer.WriteEndObject();
            }
            else
            {
                WriteRecord(value ?? RecordTypes.Create(type), path);
            }
        }
    }

    private void WriteItems(Type elementType, IEnumerable? items, string path)
    {
        writer.WriteStartArray();
        var index = 0;
        foreach (var item in items ?? Array.Empty<object>())
        {
            Write(elementType, item, $"{path}[{index++}]");
        }

        writer.WriteEndArray();
    }

    private void WriteFloats(params ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values)
        {
            NumberTypes.Write(writer, value);
        }

        writer.WriteEndArray();
    }
}
