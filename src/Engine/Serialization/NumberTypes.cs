/*
 * Converts between JSON numbers and boxed .NET numbers for the record reader and writer. Read
 * splits by target type: floats and doubles go through ReadDouble, which also accepts the three
 * non-finite names, decimals are parsed directly, and integers go through ReadInteger. Write does
 * the reverse, choosing by the runtime type of the boxed value. Failures in reading surface as
 * JsonValueException with the path.
 */
using System.Globalization;
using System.Text.Json;

namespace Tipblock.Engine;

/// <summary>
/// Numbers in record JSON: integers must be whole and in range; floats are written in the shortest
/// form that reads back exactly, with NaN and the infinities as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class NumberTypes
{
    /// <summary>
    /// Enums are not in this set; callers convert them to or from their underlying type first.
    /// </summary>
    private static readonly HashSet<Type> Integers =
        [typeof(int), typeof(long), typeof(short), typeof(sbyte), typeof(byte), typeof(uint), typeof(ulong), typeof(ushort)];

    public static bool IsNumber(Type type) =>
        Integers.Contains(type) || type == typeof(float) || type == typeof(double) || type == typeof(decimal);

    public static object? Read(JsonElement json, Type type, string path)
    {
        if (type == typeof(float) || type == typeof(double))
        {
            var value = ReadDouble(json, path);
            if (type == typeof(double))
            {
                return value;
            }

            // Narrowing can turn a finite double into infinity: 1e39 does and is refused, while
            // the string "Infinity" was infinite before the cast and passes. Values too small for
            // a float, such as 1e-50, become 0 without an error.
            var single = (float)value;
            return float.IsInfinity(single) && double.IsFinite(value)
                ? throw new JsonValueException(path, $"{json.GetRawText()} is out of range for a float")
                : single;
        }

        if (json.ValueKind != JsonValueKind.Number)
        {
            throw new JsonValueException(path, $"expected a number, found {JsonValueReader.Describe(json)}");
        }

        if (type == typeof(decimal))
        {
            return json.TryGetDecimal(out var d) ? d : throw new JsonValueException(path, $"{json.GetRawText()} is out of range for a decimal");
        }

        return ReadInteger(json, type, path);
    }

    public static void Write(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            // The non-finite cases must come first, because WriteNumberValue throws for them. The
            // invariant culture yields the very names ReadDouble matches.
            case float f when !float.IsFinite(f):
                writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                break;
            case double d when !double.IsFinite(d):
                writer.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
                break;
            case float f:
                writer.WriteNumberValue(f);
                break;
            case double d:
                writer.WriteNumberValue(d);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            // Kept apart from the default, where Convert.ToInt64 would overflow above
            // long.MaxValue; the remaining integer types fit into a long.
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            default:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static double ReadDouble(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            return json.GetString() switch
            {
                "NaN" => double.NaN,
                "Infinity" => double.PositiveInfinity,
                "-Infinity" => double.NegativeInfinity,
                _ => throw new JsonValueException(path, $"expected a number, found {JsonValueReader.Describe(json)}"),
            };
        }

        if (json.ValueKind != JsonValueKind.Number)
        {
            throw new JsonValueException(path, $"expected a number, found {JsonValueReader.Describe(json)}");
        }

        return json.GetDouble();
    }

    private static object ReadInteger(JsonElement json, Type type, string path)
    {
        object whole;
        // Tried from exact to lenient: plain digits as long, larger ones as ulong, then forms such
        // as 3.0 or 1e3 through double. The bound keeps the double route to magnitudes where whole
        // numbers are exact and the cast to long cannot overflow; 2.5 fails the Floor test.
        if (json.TryGetInt64(out var signed))
        {
            whole = signed;
        }
        else if (json.TryGetUInt64(out var unsigned))
        {
            whole = unsigned;
        }
        else if (json.TryGetDouble(out var real) && real == Math.Floor(real) && Math.Abs(real) < 9e15)
        {
            whole = (long)real;
        }
        else
        {
            throw new JsonValueException(path, $"expected a whole number for {type.Name}, found {json.GetRawText()}");
        }

        try
        {
            // Narrows to the exact field type and checks the range on the way: 300 for a byte or
            // -1 for a uint overflows and is reported with its path.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new JsonValueException(path, $"{json.GetRawText()} is out of range for {type.Name}");
        }
    }
}
