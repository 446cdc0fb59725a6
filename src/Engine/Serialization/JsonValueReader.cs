/*
 * Builds field values from parsed JSON by recursion: Read picks a conversion from the target type,
 * and ReadRecordInto walks the keys of an object, each calling the other for nested values. No
 * state is kept between calls; the JSON path travels down, growing by .name or [i] per level so
 * that an error names its spot, together with the optional hook. Numbers are left to NumberTypes,
 * field lookup and record creation to RecordFields and RecordTypes. Results come back boxed, so a
 * caller must store what is returned, above all for structs.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Turns JSON values into field values of a given type: the conversion shared by <see cref="JsonRecord"/>
/// and template documents. Throws <see cref="JsonValueException"/> naming the JSON path of a bad value.
/// </summary>
internal static class JsonValueReader
{
    /// <summary>
    /// The order of the tests matters: hook, nullable, null, then the type itself. Whatever matches
    /// none of the known value types has to pass as a record at the end or the read fails.
    /// </summary>
    public static object? Read(JsonElement json, Type type, string path, IJsonValueHook? hook)
    {
        if (hook is not null && hook.TryRead(json, type, path, out var hooked))
        {
            return hooked;
        }

        // Must precede the null test below, which replaces null by a default: null stays null for
        // an int? but not for an int. The recursive call offers the element to the hook again,
        // this time with the underlying type.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return json.ValueKind == JsonValueKind.Null ? null : Read(json, underlying, path, hook);
        }

        if (json.ValueKind == JsonValueKind.Null)
        {
            return ValueOfNull(type, path);
        }

        if (type == typeof(string))
        {
            return Expect(json, JsonValueKind.String, path, "a string").GetString();
        }

        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new JsonValueException(path, $"expected true or false, found {Describe(json)}"),
            };
        }

        if (type.IsEnum)
        {
            return ReadEnum(json, type, path);
        }

        if (NumberTypes.IsNumber(type))
        {
            return NumberTypes.Read(json, type, path);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return ReadVector(json, type, path);
        }

        if (type == typeof(Color))
        {
            return ReadColor(json, path);
        }

        if (type.IsArray)
        {
            return ReadArray(json, type, path, hook);
        }

        if (IsList(type))
        {
            return ReadList(json, type, path, hook);
        }

        // A record read here starts from a newly created object, so list and array elements never
        // merge with earlier ones; keys absent from the JSON keep what creation set.
        RecordTypes.EnsureRecord(type, path);
        return ReadRecordInto(json, RecordTypes.Create(type), path, hook);
    }

    /// <summary>Sets the fields named by the JSON object's keys; other fields keep their values. Extra keys are ignored (and told to the hook).</summary>
    public static object ReadRecordInto(JsonElement json, object target, string path, IJsonValueHook? hook)
    {
        Expect(json, JsonValueKind.Object, path, "an object");
        // Fields are set one at a time in document order, so if a later value throws, the earlier
        // ones already hold their new values.
        foreach (var property in json.EnumerateObject())
        {
            var fieldPath = $"{path}.{property.Name}";
            var field = RecordFields.Find(target.GetType(), property.Name);
            if (field is null)
            {
                hook?.OnUnknownKey(target.GetType(), fieldPath);
                continue;
            }

            // A nested record that already exists is updated rather than replaced: with
            // {"a":{"x":1}}, the other fields of a survive. This route goes straight to the nested
            // fields, so the hook is asked about those but not about the object itself. A null
            // field, or JSON that is not an object, goes through Read.
            var current = field.GetValue(target);
            var value = current is not null && property.Value.ValueKind == JsonValueKind.Object && RecordTypes.IsRecord(field.FieldType)
                ? ReadRecordInto(property.Value, current, fieldPath, hook)
                : Read(property.Value, field.FieldType, fieldPath, hook);
            // Needed even after an in-place update: for a struct field, current is a boxed copy,
            // and only this call puts the changed copy back into target.
            field.SetValue(target, value);
        }

        return target;
    }

    /// <summary>
    /// Matches exactly List&lt;T&gt;; a class derived from it or an interface such as
    /// IList&lt;T&gt; does not count.
    /// </summary>
    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// Gives null the same meaning as a missing value, mirroring the writer, which emits "" and []
    /// for null strings and lists. Nullable types have been dealt with before this is reached.
    /// </summary>
    private static object? ValueOfNull(Type type, string path)
    {
        if (type == typeof(string))
        {
            return string.Empty;
        }

        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }

        if (IsList(type))
        {
            return Activator.CreateInstance(type);
        }

        // Takes in numbers, booleans, enums and vectors as well as records, since they are all
        // value types; the check runs first so that an unsupported type is reported with its path.
        if (type.IsValueType || RecordTypes.IsRecord(type))
        {
            RecordTypes.EnsureRecordOrValue(type, path);
            return RecordTypes.Create(type);
        }

        return null;
    }

    private static object ReadEnum(JsonElement json, Type type, string path)
    {
        // The number is read as the underlying type, so 300 for a byte enum is out of range, but a
        // number in range needs no matching name.
        if (json.ValueKind == JsonValueKind.Number)
        {
            return Enum.ToObject(type, NumberTypes.Read(json, Enum.GetUnderlyingType(type), path)!);
        }

        var name = Expect(json, JsonValueKind.String, path, "an enum name or number").GetString()!;
        // Only names: a number in a string is not an enum value.
        var looksNumeric = name.Length > 0 && (char.IsDigit(name[0]) || name[0] is '-' or '+');
        // Enum.TryParse would itself accept digits, hence the guard. Case must match, and names
        // joined by commas, as in "A, B", are combined. An empty string passes the guard without
        // touching name[0] and fails to parse.
        if (!looksNumeric && Enum.TryParse(type, name, ignoreCase: false, out var value))
        {
            return value;
        }

        throw new JsonValueException(path, $"'{name}' is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
    }

    private static object ReadVector(JsonElement json, Type type, string path)
    {
        var numbers = ReadFloats(json, path);
        // The count decides the meaning: [0, 90, 0] is taken as Euler angles, [0, 0, 0, 1] as raw
        // x, y, z, w. The writer emits the four-number form.
        if (type == typeof(Quaternion))
        {
            return numbers.Length switch
            {
                3 => Rotations.Euler(numbers[0], numbers[1], numbers[2]),
                4 => new Quaternion(numbers[0], numbers[1], numbers[2], numbers[3]),
                _ => throw new JsonValueException(path, $"a rotation takes 3 Euler angles or 4 quaternion components, found {numbers.Length} numbers"),
            };
        }

        var expected = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        if (numbers.Length != expected)
        {
            throw new JsonValueException(path, $"a {type.Name} takes {expected} numbers, found {numbers.Length}");
        }

        return expected switch
        {
            2 => new Vector2(numbers[0], numbers[1]),
            3 => new Vector3(numbers[0], numbers[1], numbers[2]),
            _ => new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
        };
    }

    private static Color ReadColor(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            return Color.TryParseHex(text, out var parsed)
                ? parsed
                : throw new JsonValueException(path, $"'{text}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }

        var numbers = ReadFloats(json, path);
        return numbers.Length switch
        {
            3 => new Color(numbers[0], numbers[1], numbers[2]),
            4 => new Color(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ => throw new JsonValueException(path, $"a colour takes 3 or 4 numbers, found {numbers.Length}"),
        };
    }

    private static float[] ReadFloats(JsonElement json, string path)
    {
        Expect(json, JsonValueKind.Array, path, "an array of numbers");
        // Elements bypass Read, so a null among them is an error instead of becoming a default,
        // and the hook is not asked. The cast unboxes, which works only because NumberTypes
        // returns a real float for typeof(float).
        return json.EnumerateArray()
            .Select((item, i) => (float)NumberTypes.Read(item, typeof(float), $"{path}[{i}]")!)
            .ToArray();
    }

    private static Array ReadArray(JsonElement json, Type type, string path, IJsonValueHook? hook)
    {
        if (type.GetArrayRank() != 1)
        {
            throw new JsonValueException(path, $"multidimensional arrays ({type.Name}) are not supported");
        }

        // Items are read before the array is made because its length has to be known. Jagged
        // arrays work through the recursion, with paths such as $.grid[2][0].
        var items = ReadItems(json, type.GetElementType()!, path, hook);
        var array = Array.CreateInstance(type.GetElementType()!, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    private static IList ReadList(JsonElement json, Type type, string path, IJsonValueHook? hook)
    {
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in ReadItems(json, type.GetGenericArguments()[0], path, hook))
        {
            list.Add(item);
        }

        return list;
    }

    private static List<object?> ReadItems(JsonElement json, Type elementType, string path, IJsonValueHook? hook)
    {
        Expect(json, JsonValueKind.Array, path, "an array");
        return json.EnumerateArray().Select((item, i) => Read(item, elementType, $"{path}[{i}]", hook)).ToList();
    }

    /// <summary>
    /// Returns the element itself so that a caller can chain GetString onto the check.
    /// </summary>
    private static JsonElement Expect(JsonElement json, JsonValueKind kind, string path, string what) =>
        json.ValueKind == kind ? json : throw new JsonValueException(path, $"expected {what}, found {Describe(json)}");

    /// <summary>
    /// Raw text is used for numbers so that the message shows them as they were written, such as
    /// 1e3 instead of 1000.
    /// </summary>
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
