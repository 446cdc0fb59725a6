using Microsoft.Data.Sqlite;

namespace Tipblock.Platform.Local.Tests;

/// <summary>A fresh directory for one test, deleted with everything in it afterwards.</summary>
internal sealed class TestDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tipblock-platform-").FullName;

    public void Dispose()
    {
        // Pooled connections of the readers would keep the files open.
        SqliteConnection.ClearAllPools();
        Directory.Delete(Path, recursive: true);
    }
}
