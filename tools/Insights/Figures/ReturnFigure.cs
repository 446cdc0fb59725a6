using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Figures;

/// <summary>Day-1 and day-7 return of one group of one test; <c>Day1Due</c> and <c>Day7Due</c> count the installs the data follows that far.</summary>
public sealed record ReturnFigure(string Test, string Group, int Installs, int Day1Due, Interval Day1, int Day7Due, Interval Day7);
