/*
 * Runs the insights command end to end on exports written to a temp folder, and checks its status,
 * printed text, messages and chart files. Run calls the command with its own writers, while the
 * last test goes through Program.Main and the console. Good exports lie in "exports" under the
 * fixture's root. Tests add broken, copied or empty folders and charts under the same root, so
 * that Dispose removes them all.
 */
using Xunit;

namespace Tipblock.Insights.Tests;

public sealed class InsightsCommandTests : IDisposable
{
    private readonly ExportFixture _fixture = PopulationFixture.Write();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Keeps output and errors apart, so a test can tell a warning from the report and check that a
    /// clean run writes no errors.
    /// </summary>
    private static (int Status, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = InsightsCommand.Run(args, output, errors);
        return (status, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_run_prints_every_figure_and_writes_the_charts()
    {
        // Beside the exports folder and not inside it, so the charts are not among the folders
        // searched for installs.
        var charts = Path.Combine(_fixture.Root, "charts");
        var (status, output, errors) = Run(Path.Combine(_fixture.Root, "exports"), "--charts", charts, "--resamples", "100");

        Assert.Equal(InsightsCommand.Done, status);
        Assert.Equal(string.Empty, errors);
        Assert.Contains("4 installs", output, StringComparison.Ordinal);
        foreach (var heading in new[] { "Level funnel by LevelTable", "Fail rate", "Ads by AdInterval", "Return by every test" })
        {
            Assert.Contains(heading, output, StringComparison.Ordinal);
        }

        string[] names = ["levels.png", "level-times-8T.png", "level-times-10T.png", "ads.png", "returns.png"];
        // Both lists are sorted because the order of GetFiles is not guaranteed. The whole set is
        // compared, so an extra or missing chart fails; there is one level-times chart for each
        // level group.
        Assert.Equal(names.Order(), Directory.GetFiles(charts).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(charts), png => Assert.True(new FileInfo(png).Length > 1000, png));
    }

    [Fact]
    public void One_install_folder_or_several_folders_read_the_same_installs()
    {
        // These are install folders themselves, not a folder that holds installs; the command must
        // accept both kinds.
        var a = Path.Combine(_fixture.Root, "exports", "install-a");
        var c = Path.Combine(_fixture.Root, "exports", "install-c");
        var (status, output, _) = Run(a, c, "--charts", Path.Combine(_fixture.Root, "charts"));
        Assert.Equal(InsightsCommand.Done, status);
        Assert.Contains("2 installs", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Folders_without_installs_are_clear_errors()
    {
        var empty = Directory.CreateDirectory(Path.Combine(_fixture.Root, "empty")).FullName;
        // An "events" folder with a stray text file in it must not be enough to pass as an install
        // export.
        var stray = Directory.CreateDirectory(Path.Combine(_fixture.Root, "stray", "events")).FullName;
        File.WriteAllText(Path.Combine(stray, "notes.txt"), "not an export");
        var file = Path.Combine(_fixture.Root, "a-file");
        File.WriteAllText(file, "x");
        // A written export with no rows gets a message of its own, different from a folder that
        // holds no export.
        var blank = _fixture.Write(new InstallBuilder("blank"), Path.Combine("blank", "install"));

        foreach (var (folder, says) in new[]
        {
            (Path.Combine(_fixture.Root, "missing"), "does not exist"),
            (empty, "no install exports found"),
            (Path.Combine(_fixture.Root, "stray"), "no install exports found"),
            (file, "is a file"),
            (blank, "hold no sessions, events or A/B groups"),
        })
        {
            var (status, _, errors) = Run(folder);
            // These are failed runs, not bad usage: the arguments are well formed and only what
            // they point to is wrong.
            Assert.Equal(InsightsCommand.Failed, status);
            Assert.Contains(says, errors, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Unreadable_exports_are_left_out_with_a_warning_and_a_broken_table_is_an_error()
    {
        var exports = Path.Combine(_fixture.Root, "exports");
        var newer = Directory.CreateDirectory(Path.Combine(exports, "newer")).FullName;
        // An unknown layout version or garbled JSON in export.json costs only that folder: the run
        // still ends as Done with the four good installs, and names each one left out.
        File.WriteAllText(Path.Combine(newer, "export.json"), """{"schemaVersion": 2, "installId": "x"}""");
        var garbled = Directory.CreateDirectory(Path.Combine(exports, "garbled")).FullName;
        File.WriteAllText(Path.Combine(garbled, "export.json"), "{ not json");
        var charts = Path.Combine(_fixture.Root, "charts");

        var (status, output, errors) = Run(exports, "--charts", charts, "--resamples", "50");
        Assert.Equal(InsightsCommand.Done, status);
        Assert.Contains("4 installs", output, StringComparison.Ordinal);
        Assert.Contains("newer: left out: its export layout is version 2", errors, StringComparison.Ordinal);
        Assert.Contains("garbled: left out: export.json cannot be read", errors, StringComparison.Ordinal);

        // Done after the first run, since it damages an install that run has to count. A broken
        // table, unlike a bad export.json, fails the whole run.
        File.WriteAllText(Path.Combine(exports, "install-b", "sessions", "part-0.parquet"), "not parquet");
        (status, _, errors) = Run(exports, "--charts", charts);
        Assert.Equal(InsightsCommand.Failed, status);
        Assert.Contains("the exports cannot be read", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_install_exported_twice_is_read_once_from_its_later_export_and_hidden_folders_are_passed_over()
    {
        var exports = Path.Combine(_fixture.Root, "exports");
        var original = Path.Combine(exports, "install-a");
        // The hidden copy has the latest date on purpose: if it were read it would win over
        // later-a, and the message below would name it.
        foreach (var (copy, exportedAt) in new[] { ("later-a", "2026-03-01T00:00:00Z"), (".install-a.partial", "2026-04-01T00:00:00Z") })
        {
            CopyFolder(original, Path.Combine(exports, copy));
            // Overwrites the copied export.json but keeps the install id, which is what makes the
            // copy a second export of the same install.
            File.WriteAllText(Path.Combine(exports, copy, "export.json"), $$"""{"schemaVersion": 1, "installId": "install-a", "exportedAt": "{{exportedAt}}"}""");
        }

        var (status, output, errors) = Run(exports, "--charts", Path.Combine(_fixture.Root, "charts"), "--resamples", "50");
        Assert.Equal(InsightsCommand.Done, status);
        // Still four: the later copy takes the place of install-a and is not added to it.
        Assert.Contains("4 installs", output, StringComparison.Ordinal);
        Assert.Contains($"install install-a is exported twice; reading {Path.Combine(exports, "later-a")}", errors, StringComparison.Ordinal);
        Assert.DoesNotContain(".install-a.partial", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates folders only as files need them, so empty ones are not copied. File.Copy throws if
    /// the target exists, so the destination must not hold these files yet.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// The folder "x" is never created, yet the message is about the flag, so flags are checked
    /// before folders are read. In the last case 3 is taken as the value of --levels, which leaves
    /// no folder.
    /// </summary>
    [Theory]
    [InlineData(new string[] { "--resamples", "5", "x" }, "--resamples takes a whole number of at least 20", Label = "too few resamples")]
    [InlineData(new string[] { "x", "--seed", "0" }, "--seed takes a whole number other than 0", Label = "a clock seed")]
    [InlineData(new string[] { "x", "--levels" }, "--levels needs a value", Label = "a flag without its value")]
    [InlineData(new string[] { "x", "--colour" }, "unknown option --colour", Label = "an unknown flag")]
    [InlineData(new string[] { "--levels", "3" }, "no folders given", Label = "flags only")]
    public void Bad_flags_are_usage_errors(string[] args, string says)
    {
        var (status, _, errors) = Run(args);
        Assert.Equal(InsightsCommand.BadUsage, status);
        Assert.Contains(says, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_without_folders_prints_the_usage()
    {
        var output = new StringWriter();
        var previous = Console.Out;
        // Main writes to the console and takes no writer, so the output is swapped for the call.
        // The finally block puts it back even when the assert fails; otherwise later console
        // output in this process would land in this writer.
        Console.SetOut(output);
        try
        {
            Assert.Equal(64, Program.Main([]));
        }
        finally
        {
            Console.SetOut(previous);
        }

        Assert.Contains("usage: insights", output.ToString(), StringComparison.Ordinal);
    }
}
