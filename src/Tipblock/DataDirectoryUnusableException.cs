namespace Tipblock;

/// <summary>The data directory cannot be used as it stands: something other than what the game keeps there is in the way.</summary>
public sealed class DataDirectoryUnusableException(string message) : Exception(message);
