using Xunit;

namespace Tipblock.Tipblock.Tests;

/// <summary>
/// The key screens in the real window, each against its committed reference picture: a change to how the
/// game looks shows up here, and whoever meant it runs `scripts/update-screenshots` and commits the new
/// pictures. A failure leaves the screenshot, the reference and a difference picture in
/// `test-results/screenshots/screen-NAME/`.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KeyScreenTests(ContactSheet contactSheet) : IClassFixture<ContactSheet>, IDisposable
{
    // A channel may be a little off (rounding in a blend), and a few pixels may be further off (an edge a
    // rasteriser step away) before a screen counts as changed.
    private static readonly ScreenComparer Comparer = new(Tolerance: 12, AllowedShare: 0.002f);

    // Wide and tall enough for the portrait and the landscape window.
    private const string ScreenSize = "-screen 0 1920x1920x24";

    private readonly TemporaryDirectory _data = new();

    public static TheoryData<string> Screens => [.. KeyScreen.All.Select(screen => screen.Name)];

    public void Dispose() => _data.Dispose();

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_looks_as_its_reference(string name)
    {
        var xvfbRun = WindowTests.FindOnPath("xvfb-run");
        Assert.SkipWhen(xvfbRun is null, "xvfb-run is not installed (apt-get install xvfb); the window cannot be opened here");
        var folder = ScreenshotFolder.For("screen-" + name);
        var shot = Path.Combine(folder, "actual.png");

        var result = TipblockProcess.Run(
            [.. KeyScreen.Common, .. KeyScreen.Named(name).Flags, "--data-dir", _data.Path, "--screenshot", shot],
            wrapper: [xvfbRun!, "-a", "-s", ScreenSize]);

        Assert.True(result.ExitCode == 0 && File.Exists(shot), result.ToString());
        contactSheet.Add(name, shot);
        var driver = ReferenceScreens.DriverIn(File.ReadLines(Path.Combine(_data.Path, GameSession.LogFileName)));
        if (ReferenceScreens.Updating)
        {
            ReferenceScreens.Store(name, shot, driver);
            return;
        }

        var referencePath = ReferenceScreens.PathOf(name);
        Assert.True(File.Exists(referencePath), $"no reference picture {referencePath}: run scripts/update-screenshots and commit it");
        var (actual, reference) = (ScreenImage.Load(shot), ScreenImage.Load(referencePath));
        var difference = Comparer.Compare(actual, reference);
        if (Comparer.Matches(difference))
        {
            return;
        }

        File.Copy(referencePath, Path.Combine(folder, "reference.png"), overwrite: true);
        difference?.Picture.Save(Path.Combine(folder, "diff.png"));
        var what = difference?.ToString() ?? $"the screenshot is {actual.Width}×{actual.Height}, the reference {reference.Width}×{reference.Height}";
        Assert.Fail($"{name} differs from its reference: {what} (allowed {Comparer.AllowedShare:P2} over {Comparer.Tolerance}); see {folder}.\n"
            + DriverNote(driver)
            + "If the change is meant, run scripts/update-screenshots and commit the new references.");
    }

    // Another driver version rasterises a little differently: say so, since then the picture may not be
    // what changed.
    private static string DriverNote(string driver) => ReferenceScreens.Driver is { } made && made != driver
        ? $"The references were made with OpenGL {made}; this machine renders with {driver}.\n"
        : string.Empty;
}
