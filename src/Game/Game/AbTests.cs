using Sorvan.HyperCasual;

/// <summary>The game's A/B tests: level table, ad interval and the two waits.</summary>
public sealed class AbTests : AbTestsBase
{
    public const string DefaultLevelTableName = "8T";

    public string LevelTableName { get; private set; } = DefaultLevelTableName;

    public string AdInterval { get; private set; } = "30";

    public int ClearWait { get; private set; } = 700;

    public int ResetWait { get; private set; } = 500;

    public override IReadOnlyList<AbTestEntry?> CreateEntries() => [];

    public override void FetchAssigned(AbTestValueList values)
    {
    }
}
