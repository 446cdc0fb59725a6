using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Figures;

/// <summary>One level of one group: its counts, where players stop, how often it is failed and how long it takes.</summary>
public sealed record LevelFigure(
    string Group,
    int Level,
    int Players,
    int Starts,
    int Clears,
    int Fails,
    Interval Reached,
    Interval Stopped,
    Interval FailRate,
    Interval MedianTime,
    LevelTimeFit? TimeFit);
