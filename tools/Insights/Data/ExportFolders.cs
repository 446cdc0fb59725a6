/*
 * Turns folder paths into one InstallExport per install id. Find checks each path, pulls exports
 * one at a time from the lazy walk in Search, and hands them to Keep, which settles duplicates in
 * a dictionary keyed by install id. Search passes each folder that holds a manifest to Read, which
 * gives null after writing a warning when the export cannot be used. A bad path or an empty result
 * throws, while a bad export costs only itself.
 */
using System.Globalization;
using System.Text.Json;

namespace Tipblock.Insights.Data;

/// <summary>
/// Finds the installs' exports under the folders given: a folder with an export manifest is one install,
/// any other folder is searched below. Exports that cannot be read are left out with a warning; the same
/// install exported twice is read once, from its latest export.
/// </summary>
public static class ExportFolders
{
    /// <summary>Throws <see cref="InsightsException"/> for a folder that does not exist or when no install is found.</summary>
    public static IReadOnlyList<InstallExport> Find(IReadOnlyList<string> folders, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(folders);
        ArgumentNullException.ThrowIfNull(warnings);
        if (folders.Count == 0)
        {
            throw new InsightsException("no folders given: name one or more export folders, or folders that hold them");
        }

        var found = new Dictionary<string, InstallExport>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            // Tested before Directory.Exists, which is also false for a file and would report an
            // existing path as missing.
            if (File.Exists(folder))
            {
                throw new InsightsException($"{folder} is a file: give an export folder, or a folder that holds exports");
            }

            if (!Directory.Exists(folder))
            {
                throw new InsightsException($"{folder} does not exist");
            }

            // The full path is carried into InstallExport.Folder and the warnings, so neither
            // depends on the working directory later.
            foreach (var install in Search(Path.GetFullPath(folder), warnings))
            {
                Keep(found, install, warnings);
            }
        }

        if (found.Count == 0)
        {
            throw new InsightsException(
                $"no install exports found in {string.Join(", ", folders)} (an export is a folder with {ExportTables.ManifestFileName}, as tipblock export writes it)");
        }

        // Ordinal order by id makes the result independent of the order in which folders were
        // given or walked.
        return [.. found.Values.OrderBy(i => i.InstallId, StringComparer.Ordinal)];
    }

    /// <summary>
    /// Walks depth first with its own stack. As an iterator it reads a manifest only when the
    /// caller asks for the next export, so warnings appear as the walk proceeds.
    /// </summary>
    private static IEnumerable<InstallExport> Search(string folder, TextWriter warnings)
    {
        var pending = new Stack<string>([folder]);
        while (pending.TryPop(out var current))
        {
            if (File.Exists(Path.Combine(current, ExportTables.ManifestFileName)))
            {
                if (Read(current, warnings) is { } install)
                {
                    yield return install;
                }

                // Nothing below a folder with a manifest is searched, even when Read refused it,
                // so table folders are not walked as possible exports.
                continue;
            }

            // Hidden folders hold exports still being written (they are moved into place when complete).
            foreach (var child in Directory.EnumerateDirectories(current).Where(d => !Path.GetFileName(d).StartsWith('.')).OrderDescending(StringComparer.Ordinal))
            {
                // Pushed in descending order so that they pop in ascending order: for a, b and c,
                // c goes in first and a comes out first.
                pending.Push(child);
            }
        }
    }

    private static InstallExport? Read(string folder, TextWriter warnings)
    {
        var manifest = Path.Combine(folder, ExportTables.ManifestFileName);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(manifest));
            var root = document.RootElement;
            var version = root.GetProperty("schemaVersion").GetInt32();
            // Only a newer layout is refused: with SchemaVersion 1, a manifest of version 2 is
            // left out and one of version 1 goes on.
            if (version > ExportTables.SchemaVersion)
            {
                warnings.WriteLine($"insights: {folder}: left out: its export layout is version {version}, newer than this build reads ({ExportTables.SchemaVersion})");
                return null;
            }

            var installId = root.GetProperty("installId").GetString();
            if (string.IsNullOrEmpty(installId))
            {
                warnings.WriteLine($"insights: {folder}: left out: its manifest names no install");
                return null;
            }

            // Files gives an empty list both for an absent table folder and for one without
            // Parquet files, so either counts as missing.
            var missing = ExportTables.All.Where(t => ExportTables.Files(folder, t.Name).Count == 0).Select(t => t.Name).ToList();
            if (missing.Count > 0)
            {
                warnings.WriteLine($"insights: {folder}: left out: no Parquet files for {string.Join(", ", missing)}");
                return null;
            }

            // The export time is optional. One without an offset is taken as UTC, and an absent or
            // unparsable one becomes MinValue, which loses to any later time in Keep.
            var exportedAt = root.TryGetProperty("exportedAt", out var at) && at.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed)
                ? parsed
                : DateTimeOffset.MinValue;
            return new InstallExport(folder, installId, exportedAt);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"insights: {folder}: left out: {ExportTables.ManifestFileName} cannot be read ({e.Message})");
            return null;
        }
    }

    private static void Keep(Dictionary<string, InstallExport> found, InstallExport install, TextWriter warnings)
    {
        if (found.TryGetValue(install.InstallId, out var earlier))
        {
            // The comparison is strict, so on equal times the export found first stays.
            var (kept, dropped) = install.ExportedAt > earlier.ExportedAt ? (install, earlier) : (earlier, install);
            warnings.WriteLine($"insights: install {install.InstallId} is exported twice; reading {kept.Folder}, the later export, not {dropped.Folder}");
            found[install.InstallId] = kept;
            return;
        }

        found[install.InstallId] = install;
    }
}
