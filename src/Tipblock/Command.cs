namespace Tipblock;

/// <summary>What the executable was asked to do.</summary>
public enum Command
{
    Play = 0,
    Report = 1,
    Help = 2,
    Version = 3,
    Export = 4,
}
