/*
 * Turns log messages into labelled lines on the supplied writer, holding one lock per message so
 * that concurrent messages through the same sink do not interleave.
 */
using Tipblock.Engine;

namespace Tipblock;

/// <summary>Every log message on standard error, prefixed with the program's name and the severity.</summary>
public sealed class ConsoleLogSink(TextWriter output) : ILogSink
{
    private readonly Lock _lock = new();

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_lock)
        {
            output.WriteLine($"tipblock: {Label(type)}{message}");
            // An exception's stack trace follows as unprefixed text; an empty one adds no blank
            // line.
            if (type == LogType.Exception && stackTrace.Length > 0)
            {
                output.WriteLine(stackTrace);
            }
        }
    }

    private static string Label(LogType type) => type switch
    {
        LogType.Warning => "warning: ",
        LogType.Error or LogType.Assert => "error: ",
        LogType.Exception => "exception: ",
        _ => string.Empty,
    };
}
