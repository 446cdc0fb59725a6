/*
 * Checks the data directory and its record, prints a text report and saves a chart image beside
 * it. Run resolves the directory, asks RecordFile whether the database can be used, reads a
 * summary from it, then hands that one summary to ReportText and ReportChart. Each stage that
 * cannot go on returns at once, so later stages may rely on a usable record. Having nothing to
 * report counts as success and goes to the output writer; problems go to the error writer with a
 * failure code.
 */
using Microsoft.Data.Sqlite;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Reports;

namespace Tipblock;

/// <summary>`tipblock report`: prints what the platform record holds and draws its chart.</summary>
public static class ReportCommand
{
    public const string ChartFileName = "report.png";

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, environment);
        if (FileInTheWay(dataDirectory) is { } file)
        {
            // No game can have recorded there, and "nothing recorded yet" would hide the mistake.
            errors.WriteLine($"tipblock report: cannot use the data directory {dataDirectory}: {file} is a file, not a directory");
            return ExitCodes.Failure;
        }

        var database = Path.Combine(dataDirectory, PlatformRecord.FileName);
        // The game's own judgement of the file, so both agree on what it is.
        var verdict = RecordFile.Inspect(database);
        // Kinds without a case here fall through to the read below, so a new kind of unusable file
        // needs its own case.
        switch (verdict.Kind)
        {
            case RecordFileKind.Empty:
                output.WriteLine($"Nothing recorded yet in {dataDirectory}: play a few levels first (tipblock --data-dir {dataDirectory}).");
                return ExitCodes.Success;
            case RecordFileKind.Corrupt:
                errors.WriteLine($"tipblock report: {database}: {verdict.Problem}; the game keeps it aside and starts a new record");
                return ExitCodes.Failure;
            case RecordFileKind.Refused:
                errors.WriteLine($"tipblock report: {database}: {verdict.Problem}; the game does not record into it");
                return ExitCodes.Failure;
            case RecordFileKind.Locked:
                errors.WriteLine($"tipblock report: {database}: {verdict.Problem}; try again once it is released");
                return ExitCodes.Failure;
        }

        ReportSummary summary;
        try
        {
            // Passing the inspection does not guarantee that the queries succeed, so SQLite errors
            // are still turned into a message and a failure code; other exceptions reach the
            // caller.
            summary = ReportReader.Read(database, ReportEventMapping.Default);
        }
        catch (SqliteException exception)
        {
            errors.WriteLine($"tipblock report: {database} is not a readable record ({exception.Message})");
            return ExitCodes.Failure;
        }

        // A sound database can still hold nothing to show; returning here also keeps a chart from
        // being written.
        if (summary.IsEmpty)
        {
            output.WriteLine($"The record in {dataDirectory} has no levels, ads or attribution yet: play a few levels first.");
            return ExitCodes.Success;
        }

        // Printed before the chart is tried, so when the image cannot be written the reader still
        // has the table, though the exit code is a failure.
        output.Write(ReportText.Format(summary, database));
        // A relative chart option is taken from the current directory, not the data directory;
        // only the default name goes there.
        var chart = Path.GetFullPath(options.ReportChartPath ?? Path.Combine(dataDirectory, ChartFileName));
        try
        {
            ReportChart.Save(summary, chart);
            output.WriteLine($"Chart: {chart}");
            return ExitCodes.Success;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"tipblock report: cannot write the chart {chart}: {exception.Message}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>The directory itself or the nearest folder above it that exists, when that is not a directory.</summary>
    private static string? FileInTheWay(string directory)
    {
        // Climbs one parent at a time and stops at the first path that exists: with a file at
        // /a/b, asking for /a/b/c/d tries d, then c, then returns /a/b.
        for (var path = directory; path is not null; path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
            {
                return null;
            }

            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
