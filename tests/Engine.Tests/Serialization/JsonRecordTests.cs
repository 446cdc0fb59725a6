/*
 * Tests the conversion between plain objects and JSON text in both directions: which fields are
 * written, how values are formatted, and what missing, unfit or malformed input does. The nested
 * types are sample records, and most tests convert one of them and inspect the text or the
 * resulting object. Everything has initial values that differ from the type defaults in many
 * fields, which lets a test tell a constructor value that was kept from one that was zeroed.
 */
using System.Globalization;
using System.Numerics;
using Xunit;

namespace Tipblock.Engine.Tests.Serialization;

public sealed class JsonRecordTests
{
    /// <summary>
    /// Square is 5 although it is the second member, so a written number is recognisable as the
    /// value and not the position.
    /// </summary>
    public enum Kind
    {
        None,
        Square = 5,
    }

    public sealed class PlayerState
    {
        public int level;
        public float timeElapsed;
        public string playerName = "";
    }

    /// <summary>
    /// Has non-zero defaults, so a nested object built by its constructor can be told from an empty
    /// one.
    /// </summary>
    public sealed class Inner
    {
        public int Count = 3;
        public string Label = "inner";
    }

    public struct Pair
    {
        public int A;
        public int B;
    }

    /// <summary>
    /// One field for each supported kind of value, mixed with members that must stay out of the
    /// JSON: static, constant, readonly, non-serialized, plain private, and a property.
    /// </summary>
    public sealed class Everything
    {
#pragma warning disable CA2211 // a public static field is exactly what the serializer must skip
        public static int Shared = 1;
#pragma warning restore CA2211
        public const int Constant = 2;
        public readonly int Fixed = 3;

        public int Whole = 10;
        public long Big;
        public double Precise;
        public float Ratio = 0.5f;
        public bool Flag;
        public string? Text = "initial";
        public Kind Kind = Kind.Square;
        public Vector2 Flat;
        public Vector3 Point;
        public Quaternion Turn = Quaternion.Identity;
        public Color Tint = Color.White;
        public Inner? Nested = new();
        public Pair Duo;
        public int[]? Numbers = [1];
        public List<Inner>? Items = [];
        public int? Maybe;
        public Vector3? MaybePoint = Vector3.One;

        [NonSerialized]
        public int Skipped = 4;

        /// <summary>
        /// The attribute brings a private field into the JSON under its exact name, "_hidden";
        /// without it a private field such as _private is left out.
        /// </summary>
        [Serialized]
        private int _hidden = 5;

        private int _private = 6;

        public int Property { get; set; } = 7;

        /// <summary>
        /// Lets the tests read the private field after a round trip.
        /// </summary>
        public int Hidden => _hidden;

        public int Private => _private;
    }

    public sealed class Chain
    {
        public int Value;
        public Chain? Next;
    }

    public sealed class WithDictionary
    {
        public Dictionary<string, int> Map = [];
    }

    [Fact]
    public void To_json_keys_are_field_names_in_declaration_order()
    {
        var json = JsonRecord.ToJson(new PlayerState { level = 1, timeElapsed = 47.5f, playerName = "Dr Charles Francis" });

        // Comparing the whole string also fixes the compact layout without spaces.
        Assert.Equal("""{"level":1,"timeElapsed":47.5,"playerName":"Dr Charles Francis"}""", json);
    }

    [Fact]
    public void To_json_writes_only_serialized_fields()
    {
        var json = JsonRecord.ToJson(new Everything());

        Assert.Contains("\"_hidden\":5", json, StringComparison.Ordinal);
        foreach (var absent in new[] { "Shared", "Constant", "Fixed", "Skipped", "_private", "Property" })
        {
            // The quotes around the name make this match a whole key and not a part of a longer
            // one.
            Assert.DoesNotContain($"\"{absent}\"", json, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Round_trip_keeps_every_kind_of_value()
    {
        // The values set here differ from those the constructor gives, so a field lost on the way
        // would show up as its initial value.
        var original = new Everything
        {
            Whole = -3,
            Big = long.MaxValue,
            Precise = Math.PI,
            Ratio = 0.1f,
            Flag = true,
            Text = "ünïcode \"quoted\"",
            Kind = Kind.None,
            Flat = new Vector2(1, 2),
            Point = new Vector3(float.MaxValue, float.Epsilon, -0f),
            Turn = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f)),
            Tint = new Color(2f, 0.5f, 0.25f, 0f),
            Nested = new Inner { Count = 8, Label = "n" },
            Duo = new Pair { A = 1, B = 2 },
            Numbers = [3, 4],
            Items = [new Inner { Count = 1 }, new Inner { Count = 2 }],
            Maybe = 4,
            MaybePoint = null,
        };

        var copy = JsonRecord.FromJson<Everything>(JsonRecord.ToJson(original, prettyPrint: true))!;

        // Compares the written fields in one go, but a field missing from both texts would go
        // unnoticed, so single values are checked below.
        Assert.Equal(JsonRecord.ToJson(original), JsonRecord.ToJson(copy));
        Assert.Equal(original.Point, copy.Point);
        Assert.Equal(original.Turn, copy.Turn);
        Assert.Equal([1, 2], copy.Items!.Select(i => i.Count));
        Assert.Equal(5, copy.Hidden);
        Assert.Equal(4, copy.Maybe);
        // The constructor sets Vector3.One and a missing key would keep it, so the JSON has to
        // carry the absence of a value for this nullable struct.
        Assert.Null(copy.MaybePoint);
    }

    [Fact]
    public void To_json_never_writes_null()
    {
        // Null references are replaced by a neutral value: an empty string, an object with its
        // constructor values, or an empty array. Nullable structs are not asserted here.
        var json = JsonRecord.ToJson(new Everything { Text = null, Nested = null, Numbers = null, Items = null });

        Assert.Contains("\"Text\":\"\"", json, StringComparison.Ordinal);
        Assert.Contains("\"Nested\":{\"Count\":3,\"Label\":\"inner\"}", json, StringComparison.Ordinal);
        Assert.Contains("\"Numbers\":[]", json, StringComparison.Ordinal);
        Assert.Contains("\"Items\":[]", json, StringComparison.Ordinal);
    }

    [Fact]
    public void To_json_record_type_that_contains_itself_stops_at_an_empty_object()
    {
        // A null nested object is written with its default fields, which for this type would again
        // contain a null Next and so on without end. The empty object after the last real link
        // cuts that off.
        Assert.Equal("""{"Value":1,"Next":{"Value":2,"Next":{}}}""", JsonRecord.ToJson(new Chain { Value = 1, Next = new Chain { Value = 2 } }));
    }

    [Fact]
    public void Numbers_are_shortest_round_trip_and_invariant()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting uses a decimal comma, so culture-dependent code would write 0,1 and
        // break the JSON.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var json = JsonRecord.ToJson(new PlayerState { timeElapsed = 0.1f });
            // The comma in the expected text proves that the number stops at 0.1 and does not show
            // the digits of the float widened to double.
            Assert.Contains("\"timeElapsed\":0.1,", json, StringComparison.Ordinal);

            // JSON has no number literal for NaN or infinity, so they are tested by reading them
            // back, not by their written form.
            var special = JsonRecord.FromJson<Everything>(JsonRecord.ToJson(new Everything { Ratio = float.NaN, Precise = double.NegativeInfinity }))!;
            Assert.True(float.IsNaN(special.Ratio));
            Assert.Equal(double.NegativeInfinity, special.Precise);
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests do not run under the
            // German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void From_json_missing_keys_keep_constructor_values_and_extra_keys_are_ignored()
    {
        // The input mixes known keys, an unknown one, and two that name members outside the
        // serialized set. Skipped and Property must keep 4 and 7 in spite of the 99 given.
        var record = JsonRecord.FromJson<Everything>("""{ "Whole": 1, "Unknown": [1, 2], "Nested": { "Count": 9 }, "Kind": "None", "Skipped": 99, "Property": 99 }""")!;

        Assert.Equal(1, record.Whole);
        Assert.Equal("initial", record.Text);
        Assert.Equal(0.5f, record.Ratio);
        Assert.Equal(9, record.Nested!.Count);
        // Nested objects follow the same rule: Count is replaced while Label keeps its constructor
        // value.
        Assert.Equal("inner", record.Nested.Label);
        Assert.Equal(Kind.None, record.Kind);
        Assert.Equal(4, record.Skipped);
        Assert.Equal(7, record.Property);
    }

    [Fact]
    public void From_json_enums_as_numbers_or_names()
    {
        Assert.Contains("\"Kind\":5", JsonRecord.ToJson(new Everything()), StringComparison.Ordinal);
        Assert.Equal(Kind.Square, JsonRecord.FromJson<Everything>("""{ "Kind": 5 }""")!.Kind);
        Assert.Equal(Kind.Square, JsonRecord.FromJson<Everything>("""{ "Kind": "Square" }""")!.Kind);
    }

    /// <summary>
    /// Absent text, empty text and a JSON null count as no record: a class gives null and a struct
    /// its default, without an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void From_json_nothing_gives_the_default(string? json)
    {
        Assert.Null(JsonRecord.FromJson<PlayerState>(json));
        Assert.Equal(default, JsonRecord.FromJson<Pair>(json));
    }

    /// <summary>
    /// The first argument merely labels the row. Valid JSON is refused too when its root is not an
    /// object. In the last row the raw string literal keeps the backslash, so the parser itself
    /// meets the escape of a lone surrogate.
    /// </summary>
    [Theory]
    [InlineData("unclosed object", "{")]
    [InlineData("trailing value", "{} {}")]
    [InlineData("not JSON", "level: 1")]
    [InlineData("array root", "[1, 2]")]
    [InlineData("number root", "3")]
    [InlineData("unpaired surrogate escape", """{ "playerName": "\uD800" }""")]
    public void From_json_invalid_json_is_a_parse_error(string _, string json)
    {
        var error = Assert.Throws<ArgumentException>(() => JsonRecord.FromJson<PlayerState>(json));

        Assert.StartsWith("JSON parse error: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The input is well-formed here, so the error must name the place instead. 3000000000 exceeds
    /// the int maximum of 2147483647, and Items[1] is zero-based: the empty object before it is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("string for a number", """{ "Whole": "ten" }""", "$.Whole")]
    [InlineData("out of range", """{ "Whole": 3000000000 }""", "$.Whole")]
    [InlineData("short vector", """{ "Point": [1, 2] }""", "$.Point")]
    [InlineData("bad list item", """{ "Items": [ {}, 3 ] }""", "$.Items[1]")]
    public void From_json_value_that_does_not_fit_names_its_place(string _, string json, string place)
    {
        var error = Assert.Throws<ArgumentException>(() => JsonRecord.FromJson<Everything>(json));

        Assert.Contains(place + ":", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Dictionaries_are_refused_with_a_clear_message()
    {
        // The map is empty, so the refusal on writing depends on the field's type and not on its
        // contents.
        var write = Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(new WithDictionary()));
        var read = Assert.Throws<ArgumentException>(() => JsonRecord.FromJson<WithDictionary>("""{ "Map": { "a": 1 } }"""));

        Assert.Contains("dictionaries", write.Message, StringComparison.Ordinal);
        Assert.Contains("dictionaries", read.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void From_json_overwrite_changes_only_the_keys_given()
    {
        var target = new Everything { Whole = 1, Text = "kept", Nested = new Inner { Count = 1, Label = "kept" } };

        // The nested object is merged, not replaced: a new Inner would have the label "inner"
        // instead of "kept".
        JsonRecord.FromJsonOverwrite("""{ "Whole": 2, "Nested": { "Count": 2 } }""", target);
        // Empty text leaves the target as it is and does not throw.
        JsonRecord.FromJsonOverwrite("", target);

        Assert.Equal(2, target.Whole);
        Assert.Equal("kept", target.Text);
        Assert.Equal(2, target.Nested!.Count);
        Assert.Equal("kept", target.Nested.Label);
        Assert.Throws<ArgumentNullException>(() => JsonRecord.FromJsonOverwrite("{}", null!));
    }

    [Fact]
    public void To_json_null_is_empty_and_non_records_are_refused()
    {
        // The counterpart of reading empty text, which gives null for a class.
        Assert.Equal("", JsonRecord.ToJson(null));
        // A number or a list has no fields to serve as a root object, so both are refused instead
        // of being written as bare JSON values.
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(3));
        Assert.Throws<ArgumentException>(() => JsonRecord.ToJson(new List<int> { 1, 2 }));
    }
}
