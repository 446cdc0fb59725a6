/*
 * Checks how raw JSON bytes are turned into text and which warnings are logged on the way.
 * LogCapture is opened before Decode in each test, so the log holds the warnings to compare.
 * Decode returns text even for doubtful input.
 */
namespace Tipblock.Engine.Tests;

public sealed class JsonFileTextTests
{
    [Fact]
    public void A_key_given_twice_in_one_object_is_warned_about_by_its_path()
    {
        using var log = new LogCapture();

        var text = JsonFileText.Decode("""
            { "ads": { "fillRate": 1, /* again */ "fillRate": 0 }, "list": [ { "a": 1 }, { "a": 2, "a": 3 } ],
              "other": { "fillRate": 2 }, "Ads": {}, }
            """u8, "settings.json");

        Assert.StartsWith("{ \"ads\"", text, StringComparison.Ordinal);
        // Paths leave out array indexes, hence "list[].a". Equal keys in separate objects do not
        // clash, nor do "ads" and "Ads" under the default comparison.
        Assert.Equal(
            ["settings.json: the key 'ads.fillRate' is given more than once; the last one counts",
             "settings.json: the key 'list[].a' is given more than once; the last one counts"],
            log.Entries.Where(e => e.Type == LogType.Warning).Select(e => e.Message));
        log.Clear();
        // With a comparer that ignores case the two spellings do clash, and the warning names the
        // later one.
        JsonFileText.Decode("""{ "ads": 1, "Ads": 2 }"""u8, "settings.json", StringComparer.OrdinalIgnoreCase);
        Assert.Contains("'Ads'", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_warned_about_by_offset_and_read_as_replacement_characters()
    {
        using var log = new LogCapture();

        var text = JsonFileText.Decode([0xEF, 0xBB, 0xBF, .. "{ \"name\": \"a"u8, 0xFF, .. "\" }"u8], "AdKeys.json");

        Assert.Equal("{ \"name\": \"a\uFFFD\" }", text);
        // The offset is zero-based and counts the byte order mark, though the mark is absent from
        // the text: 3 bytes plus the 12 of { "name": "a make 15.
        Assert.Equal("AdKeys.json: byte 15 is not UTF-8; such bytes are read as U+FFFD", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_clean_file_or_a_broken_one_gives_no_warning()
    {
        using var log = new LogCapture();

        JsonFileText.Decode("""{ "a": { "b": 1 }, "c": { "b": 2 }, "d": [1, 1] }"""u8, "clean.json");
        // The key is repeated, but the text breaks off before its value; Decode then neither warns
        // nor throws.
        JsonFileText.Decode("""{ "a": 1, "a" """u8, "broken.json");

        Assert.Empty(log.Entries);
    }
}
