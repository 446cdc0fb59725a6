namespace Tipblock.Engine;

/// <summary>A destination for every log message, whichever thread logged it (console, log file).</summary>
public interface ILogSink
{
    void Write(LogType type, string message, string stackTrace);
}
