using System.Globalization;

namespace Tipblock.Insights.Simulation;

/// <summary>
/// One line of the game's input script: a key pressed at a game time, held for a while or for one frame (0),
/// after a comment line with <see cref="Note"/> if any (what the player means by it, for whoever reads the script).
/// </summary>
public readonly record struct ScriptedPress(double Time, string Key, double Hold, string? Note = null)
{
    public string ToLines() => Note is null ? ToLine() : $"# {Note}\n{ToLine()}";

    private string ToLine() => Hold > 0.0
        ? string.Create(CultureInfo.InvariantCulture, $"{Time:0.000} {Key} {Hold:0.000}")
        : string.Create(CultureInfo.InvariantCulture, $"{Time:0.000} {Key}");
}
