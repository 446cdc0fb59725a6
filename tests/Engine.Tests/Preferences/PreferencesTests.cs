/*
 * Checks the Preferences store: typed reads with defaults, saving to prefs.json, and recovery from
 * interrupted, leftover or unreadable files. A test usually sets values, calls Save and then
 * builds a second Preferences on the same directory, because only a new instance shows what really
 * reached the disk. Load and save problems are reported through Log, so a LogCapture is opened
 * before the step that may fail. Each test has its own directory, deleted afterwards if it was
 * ever created.
 */
using Xunit;

// Not in a Preferences namespace: that name would hide the Preferences type from every test namespace.
namespace Tipblock.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// This only names the directory. The store must create it when saving, and tests that plant
    /// files first create it themselves.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "tipblock-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    private string FilePath => Path.Combine(_directory, "prefs.json");

    [Fact]
    public void Get_gives_the_default_for_missing_keys_and_other_types()
    {
        var prefs = new Preferences(_directory);
        prefs.SetString("name", "Ada");
        prefs.SetInt("level", 3);

        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(0f, prefs.GetFloat("missing"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal(9, prefs.GetInt("missing", 9));
        // A key stored with another type counts as missing: the value is not converted and the
        // caller's default is returned. The last check shows that such reads leave the stored
        // value alone.
        Assert.Equal(0, prefs.GetInt("name"));
        Assert.Equal(-1f, prefs.GetFloat("level", -1f));
        Assert.Equal("fallback", prefs.GetString("level", "fallback"));
        Assert.Equal(3, prefs.GetInt("level"));
    }

    [Fact]
    public void Save_persists_every_type_exactly_and_only_when_saved()
    {
        var prefs = new Preferences(_directory);
        prefs.SetInt("level", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so the file format needs its own way to keep it. The 0.1f
        // above must come back as the identical float, not just a close one.
        prefs.SetFloat("odd", float.NaN);
        prefs.SetString("name", "ünï \"code\"");
        prefs.SetString("gone", "x");
        prefs.DeleteKey("gone");
        prefs.SetInt("unsaved", 1);
        Assert.True(prefs.Save());
        // This change comes after Save and must stay in memory, so the reloaded store still sees
        // 1.
        prefs.SetInt("unsaved", 2);

        var reloaded = new Preferences(_directory);

        Assert.Equal(int.MinValue, reloaded.GetInt("level"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        Assert.Equal("ünï \"code\"", reloaded.GetString("name"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal(1, reloaded.GetInt("unsaved"));
        reloaded.DeleteAll();
        // DeleteAll also needs a Save before another instance sees the keys gone.
        reloaded.Save();
        Assert.False(new Preferences(_directory).HasKey("level"));
    }

    [Fact]
    public void Write_interrupted_before_the_rename_leaves_the_old_value_readable()
    {
        var prefs = new Preferences(_directory);
        prefs.SetInt("level", 1);
        prefs.Save();
        prefs.SetInt("level", 2);
        // The hook runs once the new content is in a temporary file but before that file replaces
        // prefs.json, so throwing here imitates a crash at the worst moment. Save turns the
        // exception into a false result and one logged error.
        prefs.File!.BeforeReplace = () => throw new IOException("power lost");
        using var log = new LogCapture();

        Assert.False(prefs.Save());

        Assert.Contains("power lost", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        Assert.Equal(1, new Preferences(_directory).GetInt("level"));
        // The failed save keeps the value 2 in memory, so with the hook removed a plain retry is
        // enough to write it.
        prefs.File.BeforeReplace = null;
        Assert.True(prefs.Save());
        Assert.Equal(2, new Preferences(_directory).GetInt("level"));
    }

    [Fact]
    public void Stray_temporary_file_of_a_crashed_write_is_ignored()
    {
        var prefs = new Preferences(_directory);
        prefs.SetInt("level", 1);
        prefs.Save();
        File.WriteAllText(FilePath + ".tmp", "{ \"ints\": { \"lev");
        using var log = new LogCapture();

        var reloaded = new Preferences(_directory);

        Assert.Empty(log.Errors);
        Assert.Equal(1, reloaded.GetInt("level"));
    }

    [Fact]
    public void Two_writers_at_once_each_finish_with_a_temporary_file_of_their_own()
    {
        var first = new Preferences(_directory);
        var second = new Preferences(_directory);
        first.SetInt("level", 1);
        second.SetInt("level", 2);
        var secondSaved = false;
        // The second store's whole save runs inside the first one's, between its temporary write
        // and its rename. With a shared temporary name, the second rename would take the file away
        // and the first would fail. The first store renames last, so its value 1 is the one that
        // stays.
        first.File!.BeforeReplace = () => secondSaved = second.Save();
        using var log = new LogCapture();

        Assert.True(first.Save());

        Assert.True(secondSaved);
        Assert.Empty(log.Errors);
        Assert.Equal(1, new Preferences(_directory).GetInt("level"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_directory).Select(Path.GetFileName));
    }

    [Fact]
    public void A_temporary_file_a_killed_writer_left_long_ago_is_removed_at_start_and_a_fresh_one_kept()
    {
        var prefs = new Preferences(_directory);
        prefs.SetInt("level", 1);
        prefs.Save();
        var stale = FilePath + ".0123.tmp";
        var fresh = FilePath + ".4567.tmp";
        File.WriteAllText(stale, "{");
        File.WriteAllText(fresh, "{");
        // Age decides which leftovers are removed: an hour old is stale, while a file just written
        // may belong to a writer still at work. The cleanup happens when a Preferences is built on
        // the directory.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(1, new Preferences(_directory).GetInt("level"));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void A_link_planted_at_a_temporary_name_is_never_written_through()
    {
        var victim = Path.Combine(_directory, "victim");
        Directory.CreateDirectory(_directory);
        File.WriteAllText(victim, "keep");
        // Opening this name for writing would follow the link and replace the content of the
        // victim file, so Save has to succeed without writing through it.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        var prefs = new Preferences(_directory);
        prefs.SetInt("level", 4);

        Assert.True(prefs.Save());

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal(4, new Preferences(_directory).GetInt("level"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("over the size limit")]
    public Task A_preference_file_that_is_not_a_small_regular_file_is_kept_aside_at_once(string kind) => SpecialFiles.Bounded(() =>
    {
        Directory.CreateDirectory(_directory);
        if (kind == "over the size limit")
        {
            // The content is valid JSON and passes the limit only through its padding, so size
            // alone must cause the rejection. If it were loaded anyway, the "pad" key checked
            // below would exist.
            File.WriteAllText(FilePath, "{ \"strings\": { \"pad\": \"" + new string('x', PreferenceFile.MaximumBytes) + "\" } }");
        }
        else
        {
            SpecialFiles.Plant(FilePath, kind);
        }

        using var log = new LogCapture();

        var prefs = new Preferences(_directory);

        Assert.Contains(FilePath, Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        Assert.False(prefs.HasKey("pad"));
        prefs.SetInt("level", 5);
        // Saving works again because the unusable file has been moved out of the way, leaving its
        // path free for a regular one.
        Assert.True(prefs.Save());
        Assert.Equal(5, new Preferences(_directory).GetInt("level"));
    });

    [Fact]
    public void A_key_given_twice_is_warned_about_and_the_last_one_counts()
    {
        Directory.CreateDirectory(_directory);
        File.WriteAllText(FilePath, """{ "ints": { "level": 3, "level": 7 } }""");
        using var log = new LogCapture();

        Assert.Equal(7, new Preferences(_directory).GetInt("level"));
        // The warning names the key with its section, since the same key name may occur in another
        // section.
        Assert.Contains("'ints.level'", Assert.Single(log.Entries, e => e.Type == LogType.Warning).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The surrogate rows hold the escape as literal text in the file. It is well-formed JSON
    /// syntax but does not decode to valid text, so it has to be handled like any other corrupt
    /// content.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{ \"ints\": { \"level\": 3")]
    [InlineData("empty file", "")]
    [InlineData("not an object", "[1, 2]")]
    [InlineData("wrong value type", "{ \"ints\": { \"level\": \"three\" } }")]
    [InlineData("section not an object", "{ \"floats\": 2 }")]
    [InlineData("unpaired surrogate escape in a value", "{ \"strings\": { \"name\": \"\\uD800\" } }")]
    [InlineData("unpaired surrogate escape in a key", "{ \"ints\": { \"\\uDFFFlevel\": 3 } }")]
    public void Corrupt_file_is_kept_aside_and_the_store_starts_empty(string _, string content)
    {
        Directory.CreateDirectory(_directory);
        // An earlier corrupt file already has the first name, so the new one must go to
        // ".corrupt.1" and leave the older one untouched.
        File.WriteAllText(FilePath + ".corrupt", "older");
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        var prefs = new Preferences(_directory);

        Assert.False(prefs.HasKey("level"));
        Assert.Contains("prefs.json.corrupt.1", Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        Assert.Equal("older", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt.1"));
        // The bad file is moved, not copied, so the next start does not meet it again.
        Assert.False(File.Exists(FilePath));
        prefs.SetInt("level", 4);
        Assert.True(prefs.Save());
        Assert.Equal(4, new Preferences(_directory).GetInt("level"));
    }

    [Fact]
    public void Store_in_memory_works_without_a_file()
    {
        var prefs = new EngineContext(new ManualClock()).Preferences;
        prefs.SetInt("a", 1);

        // With no file behind the store, Save has nothing to write and still reports success, so
        // callers need no special case.
        Assert.True(prefs.Save());
        Assert.Null(prefs.FilePath);
        Assert.Equal(1, prefs.GetInt("a"));
    }
}
