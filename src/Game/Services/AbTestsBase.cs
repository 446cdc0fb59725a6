namespace Sorvan.HyperCasual;

/// <summary>Base of a game's A/B test definitions.</summary>
public abstract class AbTestsBase
{
    /// <summary>The active entries in index order; empty slots are null.</summary>
    public abstract IReadOnlyList<AbTestEntry?> CreateEntries();

    public abstract void FetchAssigned(AbTestValueList values);
}
