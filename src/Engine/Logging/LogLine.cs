namespace Tipblock.Engine;

/// <summary>The text form of a message shared by the console and file sinks: "[type] message", then the stack for failures.</summary>
internal static class LogLine
{
    public static void Write(TextWriter writer, LogType type, string message, string stackTrace)
    {
        // In pieces: a line built first would be one more string for every message.
        writer.Write('[');
        writer.Write(type.ToString());
        writer.Write("] ");
        writer.WriteLine(message);
        if (IsFailure(type) && !string.IsNullOrWhiteSpace(stackTrace))
        {
            writer.WriteLine(stackTrace.TrimEnd());
        }
    }

    private static bool IsFailure(LogType type) => type is LogType.Error or LogType.Assert or LogType.Exception;
}
