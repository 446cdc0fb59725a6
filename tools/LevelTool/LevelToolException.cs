namespace Tipblock.LevelTool;

/// <summary>A problem the tool reports to the designer and stops on; the message names the file and the place.</summary>
public sealed class LevelToolException(string message) : Exception(message);
