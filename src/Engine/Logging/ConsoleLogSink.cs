namespace Tipblock.Engine;

/// <summary>Every message on standard error (or the given writer), so standard output stays the program's own.</summary>
public sealed class ConsoleLogSink(TextWriter? output = null) : ILogSink
{
    private readonly TextWriter _output = output ?? Console.Error;
    private readonly Lock _lock = new();

    public void Write(LogType type, string message, string stackTrace)
    {
        lock (_lock)
        {
            LogLine.Write(_output, type, message, stackTrace);
            _output.Flush();
        }
    }
}
