namespace Tipblock.Tipblock.Tests;

/// <summary>A fresh directory for one test, deleted with everything in it afterwards.</summary>
public sealed class TemporaryDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tipblock-test-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
