namespace Tipblock.Engine;

/// <summary>
/// Messages on standard error (or the given writer), so standard output stays the program's own. Only
/// types up to <paramref name="filter"/> are written (exceptions always), in the log's own order:
/// <see cref="LogType.Warning"/> keeps the console to warnings and failures.
/// </summary>
public sealed class ConsoleLogSink(TextWriter? output = null, LogType filter = LogType.Log) : ILogSink
{
    private readonly TextWriter _output = output ?? Console.Error;
    private readonly Lock _lock = new();

    public void Write(LogType type, string message, string stackTrace)
    {
        if (type != LogType.Exception && type > filter)
        {
            return;
        }

        lock (_lock)
        {
            LogLine.Write(_output, type, message, stackTrace);
            _output.Flush();
        }
    }
}
