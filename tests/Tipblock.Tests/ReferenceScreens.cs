using System.Text.RegularExpressions;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The committed reference pictures of the key screens, `References/NAME.png` beside these tests, and the
/// OpenGL driver they were rendered with (`References/MESA_VERSION`): a software renderer's pixels change
/// with its version. `scripts/update-screenshots` sets <see cref="UpdateVariable"/>, and the screenshot
/// tests then write the references instead of judging against them.
/// </summary>
internal static partial class ReferenceScreens
{
    public const string UpdateVariable = "TIPBLOCK_UPDATE_SCREENSHOTS";

    public static readonly string Folder = Path.Combine(RepositoryRoot.Path, "tests", "Tipblock.Tests", "References");

    private static readonly string DriverFile = Path.Combine(Folder, "MESA_VERSION");

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateVariable) == "1";

    public static string PathOf(string name) => Path.Combine(Folder, name + ".png");

    /// <summary>The driver line the references were made with, or null when none is written.</summary>
    public static string? Driver => File.Exists(DriverFile) ? File.ReadAllText(DriverFile).Trim() : null;

    /// <summary>Keeps <paramref name="screenshot"/> as the reference of <paramref name="name"/>, and the driver beside it.</summary>
    public static void Store(string name, string screenshot, string driver)
    {
        Directory.CreateDirectory(Folder);
        File.Copy(screenshot, PathOf(name), overwrite: true);
        File.WriteAllText(DriverFile, driver + "\n");
    }

    /// <summary>The driver the game logged ("OpenGL: 4.5 (Core Profile) Mesa 22.3.6 on llvmpipe …"), or "unknown".</summary>
    public static string DriverIn(IEnumerable<string> logLines) =>
        logLines.Select(line => DriverLine().Match(line)).FirstOrDefault(match => match.Success)?.Groups[1].Value ?? "unknown";

    [GeneratedRegex(@"OpenGL: (.+)$")]
    private static partial Regex DriverLine();
}
