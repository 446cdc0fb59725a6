namespace Tipblock.Insights.Tests;

/// <summary>
/// Writes small install exports straight to the export layout (Parquet through DuckDB), so a test knows every
/// row the queries read. Each install is built with <see cref="InstallBuilder"/> and written under <see cref="Root"/>.
/// </summary>
internal sealed class ExportFixture : IDisposable
{
    public ExportFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "insights-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Write(InstallBuilder install, string? folderName = null)
    {
        ArgumentNullException.ThrowIfNull(install);
        var folder = Path.Combine(Root, folderName ?? install.Id);
        install.WriteTo(folder);
        return folder;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
