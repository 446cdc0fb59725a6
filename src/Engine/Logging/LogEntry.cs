/*
 * Carries one log message by value; equality compares all three fields.
 */
namespace Tipblock.Engine;

public readonly record struct LogEntry(LogType Type, string Message, string StackTrace);
