using Tipblock.Engine;

namespace Tipblock.Game.Tests.Game;

/// <summary>
/// A copy of the repository's content in a temporary folder, for tests that break or remove a file,
/// with an engine over it that runs frames of 1/60 s.
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly ManualClock _clock = new();
    private FrameDriver? _driver;

    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("tipblock-content-").FullName;
        foreach (var file in Directory.EnumerateFiles(GameTestHost.ContentRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(GameTestHost.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public void Write(string relativePath, string text) => File.WriteAllText(Path.Combine(Root, relativePath), text);

    public void Delete(string relativePath) => File.Delete(Path.Combine(Root, relativePath));

    public EngineContext? Engine { get; private set; }

    /// <summary>An engine over the copy as it is now; call after the files are changed.</summary>
    public EngineContext StartEngine()
    {
        Engine = new EngineContext(_clock, seed: 1) { Resources = new ResourceStore(Root), ThrowOnComponentError = true };
        _driver = new FrameDriver(Engine);
        PinnedAbGroups.Store(Engine.Preferences);
        return Engine;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(1.0 / 60.0);
            _driver!.RunFrame();
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
