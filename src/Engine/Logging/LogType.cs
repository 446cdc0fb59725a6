namespace Tipblock.Engine;

/// <summary>Severity of a log message, numbered as stored logs and filters expect.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
