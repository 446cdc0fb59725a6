/*
 * Offers the candidate values of four tests in OnCreateEntries, and FetchAssigned later copies the
 * assigned value of each into its property. Until then the properties hold their initial values,
 * which equal each test's first candidate.
 */
using Sorvan.HyperCasual;

/// <summary>The game's A/B tests: level table, ad interval and the two waits (milliseconds).</summary>
public sealed class AbTests : AbTestsBase
{
    public const string DefaultLevelTableName = "8T";

    /// <summary>
    /// The member names serve as keys: Read looks up entries by ToString, so renaming a member
    /// changes its key.
    /// </summary>
    public enum Test
    {
        LevelTable = 0,
        AdInterval = 1,
        ClearWait = 2,
        ResetWait = 3,
    }

    public string LevelTableName { get; private set; } = DefaultLevelTableName;

    public string AdInterval { get; private set; } = "30";

    public int ClearWait { get; private set; } = 700;

    public int ResetWait { get; private set; } = 500;

    /// <summary>
    /// Overwrites all four initial values; without an entry, LevelTableName becomes empty, not
    /// "8T".
    /// </summary>
    public override void FetchAssigned(AbTestValueList values)
    {
        LevelTableName = Read(values, Test.LevelTable);
        AdInterval = Read(values, Test.AdInterval);
        ClearWait = AbTestValueList.ToInt(Read(values, Test.ClearWait), 0);
        ResetWait = AbTestValueList.ToInt(Read(values, Test.ResetWait), 0);
    }

    protected override void OnCreateEntries()
    {
        Set(nameof(Test.LevelTable), ["8T", "8K", "10T", "10KH"]);
        // AdIntervals.Parse splits at the underscore: "30_30" gives 30 after clears and 30 after
        // failures.
        Set(nameof(Test.AdInterval), ["30", "30_30"]);
        Set(nameof(Test.ClearWait), ["700", "1400"]);
        Set(nameof(Test.ResetWait), ["500", "1000", "2000"]);
    }

    private void Set(string prefix, string[] values) => Set<Test>(prefix, values);

    // A test left out at definition (logged there) reads as empty, like a missing value.
    private string Read(AbTestValueList values, Test test) =>
        entries.TryGetValue(test.ToString(), out var entry) ? values.GetTestGroupStringValue(entry) : string.Empty;
}
