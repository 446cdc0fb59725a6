/*
 * Covers reading a material from a JSON document and copying one. Material.FromJson reports
 * problems through the log instead of throwing, so the parsing tests open a LogCapture before the
 * call and inspect its errors afterwards. One bad value costs only that value, while the rest of
 * the document still applies. The copy test works on materials built in code.
 */
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_material_document_sets_every_value()
    {
        const string json = """
            { "shader": "Gradient", "color": [1, 0.5, 0], "transparent": true,
              "colors": { "_TopColor": "#6FA8DC", "_BottomColor": [0, 0, 1, 0.5] },
              "floats": { "_Glossiness": 0.2 }, "ints": { "_Mask": 3 } }
            """;
        using var log = new LogCapture();

        var material = Material.FromJson(json, "Materials/Sky")!;

        Assert.Empty(log.Errors);
        Assert.Equal("Materials/Sky", material.Name);
        Assert.Equal("Gradient", material.Shader);
        Assert.Equal(new Color(1, 0.5f, 0), material.Color);
        Assert.True(material.Transparent);
        // Each hex pair is one channel divided by 255. The document gives no alpha here, so the
        // result must match the default of the three-argument Color constructor.
        Assert.Equal(new Color(0x6F / 255f, 0xA8 / 255f, 0xDC / 255f), material.GetColor("_TopColor"));
        Assert.Equal(new Color(0, 0, 1, 0.5f), material.GetColor("_BottomColor"));
        Assert.Equal(0.2f, material.GetFloat("_Glossiness"));
        Assert.Equal(3, material.GetInt("_Mask"));
        // Values are looked up by kind: a name stored under "floats" is not reported as an int.
        Assert.False(material.HasInt("_Glossiness"));
    }

    /// <summary>
    /// Each row holds a label, the document and a fragment its error must contain. For values
    /// inside a map, the fragment includes the map name, as in 'ints._Mask'.
    /// </summary>
    public static TheoryData<string, string, string> BadDocuments => new()
    {
        { "malformed JSON", """{ "shader": """, "malformed JSON" },
        { "not an object", "[1, 2]", "expected an object" },
        { "colour of two channels", """{ "color": [1, 0] }""", "'color' must be" },
        { "colour that is not hex", """{ "color": "red" }""", "'color' must be" },
        { "fractional integer", """{ "ints": { "_Mask": 1.5 } }""", "'ints._Mask' must be an integer" },
        { "float as text", """{ "floats": { "_Glossiness": "high" } }""", "'floats._Glossiness' must be a number" },
        { "map that is not an object", """{ "colors": 3 }""", "'colors' must be an object" },
        { "shader that is not a string", """{ "shader": 4 }""", "'shader' must be a string" },
        { "unknown key", """{ "colour": "#FFFFFF" }""", "unknown key 'colour'" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void Problems_are_logged_with_the_source_and_never_thrown(string name, string json, string expected)
    {
        using var log = new LogCapture();

        Material.FromJson(json, "Materials/Broken");

        // Exactly one error is allowed, so the source name and the reason must appear in the same
        // message.
        var error = Assert.Single(log.Errors);
        Assert.Contains("Materials/Broken", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Contains(expected, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Fact]
    public void A_bad_value_leaves_the_rest_of_the_material()
    {
        using var log = new LogCapture();

        // Two values are bad: the colour text and the boolean given as an int. That makes two
        // errors, the colour stays white, and the valid _Mask beside _Bad is still stored.
        var material = Material.FromJson("""{ "color": "nope", "ints": { "_Mask": 2, "_Bad": true } }""", "m")!;

        Assert.Equal(Color.White, material.Color);
        Assert.Equal(2, material.GetInt("_Mask"));
        Assert.False(material.HasInt("_Bad"));
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_copy_changes_without_touching_the_original()
    {
        var original = new Material("Gradient") { Name = "Materials/Sky", Color = Color.Black };
        original.SetColor("_TopColor", Color.White);
        original.SetInt("_Mask", 1);

        var copy = new Material(original);
        // Overwriting names the original also holds would show up there if both materials shared
        // their value tables.
        copy.SetColor("_TopColor", Color.Black);
        copy.SetInt("_Mask", 2);
        copy.Alpha = 0.25f;

        Assert.Equal(Color.White, original.GetColor("_TopColor"));
        Assert.Equal(1, original.GetInt("_Mask"));
        Assert.Equal(1f, original.Alpha);
        Assert.Equal(("Gradient", "Materials/Sky"), (copy.Shader, copy.Name));
    }
}
