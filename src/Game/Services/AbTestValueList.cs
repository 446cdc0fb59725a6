namespace Sorvan.HyperCasual;

/// <summary>The drawn A/B values of this install: element i is "prefix_value" of test i, or "" for no test.</summary>
public sealed class AbTestValueList(IReadOnlyList<string>? values)
{
    public IReadOnlyList<string>? values = values;
}
