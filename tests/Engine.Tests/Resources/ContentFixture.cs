namespace Tipblock.Engine.Tests.Resources;

/// <summary>A throw-away content folder with a store and an engine reading from it.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "tipblock-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(Directory, "content");
        System.IO.Directory.CreateDirectory(Root);
        Store = new ResourceStore(Root);
        Engine = new EngineContext(new ManualClock()) { Resources = Store, ThrowOnComponentError = true };
    }

    /// <summary>The temporary folder; <see cref="Root"/> is its "content" subfolder.</summary>
    public string Directory { get; }

    public string Root { get; }

    public ResourceStore Store { get; }

    public EngineContext Engine { get; }

    public string Write(string relativeFile, string text)
    {
        var file = Path.Combine(Root, relativeFile);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
