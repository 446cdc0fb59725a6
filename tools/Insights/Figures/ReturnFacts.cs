namespace Tipblock.Insights.Figures;

/// <summary>Day-1 and day-7 return of one install; an install counts for a day only when the data reaches past it.</summary>
public readonly record struct ReturnFacts(bool Day1Due, bool Day1Returned, bool Day7Due, bool Day7Returned)
{
    public bool Due(int day) => day == 1 ? Day1Due : Day7Due;

    public bool Returned(int day) => day == 1 ? Day1Returned : Day7Returned;
}
