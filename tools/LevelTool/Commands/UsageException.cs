namespace Tipblock.LevelTool.Commands;

/// <summary>The command line asks for something the tool does not understand; the help follows the message.</summary>
public sealed class UsageException(string message) : Exception(message);
