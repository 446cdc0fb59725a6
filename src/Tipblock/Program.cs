/*
 * Turns the command line into an exit code, with messages about a failed start going to the error
 * writer. Main only binds Run to the real console and environment, so Run can also be driven with
 * other writers and variables. Run answers the help, version, report and export commands first; a
 * game start goes on through the display, content folder, data directory and lock, in that order,
 * to Play. The lock, where one could be taken, is held until Play ends.
 */
using Tipblock.Engine;
using Tipblock.Engine.Raylib;

namespace Tipblock;

/// <summary>The composition root: parses the command line, finds content and data, and starts the host.</summary>
public static class Program
{
    public const string NoDisplayMessage = "tipblock: no display available (set DISPLAY or use --headless)";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            errors.WriteLine($"tipblock: {parsed.Error} (see tipblock --help)");
            return ExitCodes.Usage;
        }

        // A command without a case here, such as Play, falls through to the game start below.
        switch (options.Command)
        {
            case Command.Help:
                output.WriteLine(CommandLine.Usage);
                return ExitCodes.Success;
            case Command.Version:
                output.WriteLine($"tipblock {AppInfo.VersionOf(typeof(Program).Assembly)}");
                return ExitCodes.Success;
            case Command.Report:
                return ReportCommand.Run(options, output, errors, environment);
            case Command.Export:
                return ExportCommand.Run(options, output, errors, environment);
        }

        // With --headless the probe is not run at all. Checking before CreateDirectory means a
        // start refused here has not created the data directory.
        if (!options.Headless && !DisplayProbe.IsAvailable(environment))
        {
            errors.WriteLine(NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }

        var contentRoot = ContentLocator.Find(AppContext.BaseDirectory, environment);
        if (contentRoot is null)
        {
            errors.WriteLine($"tipblock: the content folder was not found next to {AppContext.BaseDirectory} nor as tipblock/content under $XDG_DATA_HOME or $XDG_DATA_DIRS");
            return ExitCodes.Failure;
        }

        var dataDirectory = DataDirectory.Resolve(options.DataDirectory, environment);
        try
        {
            // Does nothing if the directory exists; it must come before the lock, whose file needs
            // the directory.
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"tipblock: cannot use the data directory {dataDirectory}: {exception.Message}");
            return ExitCodes.Failure;
        }

        // Stays null in two cases: TryAcquire returning null ends the run, while an exception lets
        // it go on unlocked.
        DataDirectoryLock? dataLock = null;
        try
        {
            dataLock = DataDirectoryLock.TryAcquire(dataDirectory);
            if (dataLock is null)
            {
                errors.WriteLine($"tipblock: the data directory {dataDirectory} is in use by another Tipblock");
                return ExitCodes.DataDirectoryInUse;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A directory that takes no lock file (read-only) takes no saves either, so there is nothing to share.
            errors.WriteLine($"tipblock: the data directory {dataDirectory} cannot be locked ({exception.Message}); playing on without the lock");
        }

        // A using statement accepts null and then disposes nothing.
        using (dataLock)
        {
            return Play(options, contentRoot, dataDirectory, output, errors);
        }
    }

    private static int Play(LaunchOptions options, string contentRoot, string dataDirectory, TextWriter output, TextWriter errors)
    {
        // The console shows warnings and failures; the log file in the data directory keeps everything.
        var sink = new ConsoleLogSink(errors, LogType.Warning);
        // Log is shared by the whole process, so without the removal in the finally block a second
        // Run would still write to this run's error writer.
        Log.AddSink(sink);
        try
        {
            var host = new GameHost(options, contentRoot, dataDirectory, errors);
            var status = host.Run();
            // Reached only when the host returns normally; null Stats print nothing.
            host.Stats?.Write(output);

            return status;
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
