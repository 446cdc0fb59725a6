using System.Globalization;
using Tipblock.Engine;
using Tipblock.Platform.Local.Export;

namespace Tipblock;

/// <summary>
/// `tipblock export`: writes the install's record as Parquet tables. It holds the data directory's lock while
/// it reads, so it never exports a record a running game is still writing, and no game starts meanwhile.
/// </summary>
public static class ExportCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(environment);
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, environment);
        if (!Directory.Exists(dataDirectory))
        {
            errors.WriteLine($"tipblock export: the data directory {dataDirectory} does not exist");
            return ExitCodes.Failure;
        }

        DataDirectoryLock? dataLock = null;
        try
        {
            dataLock = DataDirectoryLock.TryAcquire(dataDirectory);
            if (dataLock is null)
            {
                errors.WriteLine($"tipblock export: the data directory {dataDirectory} is in use by another Tipblock; export it once that game has quit");
                return ExitCodes.DataDirectoryInUse;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A directory that takes no lock file takes no records either: no game can be writing one there.
        }

        using (dataLock)
        {
            try
            {
                var version = AppInfo.VersionOf(typeof(Program).Assembly) ?? "0.0.0";

                // A command of its own, outside the engine: nothing else runs while it waits for the files.
                var summary = RecordExporter.ExportAsync(dataDirectory, options.ExportDirectory!, version, environment("HOME"), TimeProvider.System.GetUtcNow())
                    .GetAwaiter().GetResult();
                output.WriteLine(Describe(summary, dataDirectory, Path.GetFullPath(options.ExportDirectory!)));
                return ExitCodes.Success;
            }
            catch (RecordExportException exception)
            {
                errors.WriteLine($"tipblock export: {exception.Message}");
                return ExitCodes.Failure;
            }
        }
    }

    // The tables by their own names, so the line reads against the README's schema.
    private static string Describe(RecordExportSummary summary, string dataDirectory, string outDirectory)
    {
        var dates = summary.EventDates.Count == 0
            ? "no events"
            : string.Create(CultureInfo.InvariantCulture, $"events from {summary.EventDates[0]:yyyy-MM-dd} to {summary.EventDates[^1]:yyyy-MM-dd}");
        var rows = string.Join(", ", summary.Rows.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Key} {r.Value}")));
        return $"Exported install {summary.InstallId} from {dataDirectory} to {outDirectory} ({dates}): {rows} rows.";
    }
}
