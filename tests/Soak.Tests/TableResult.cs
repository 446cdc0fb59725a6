namespace Tipblock.Soak.Tests;

/// <summary>What one table's run played and what the game kept of it.</summary>
internal sealed record TableResult
{
    public required string Table { get; init; }

    public required int Seed { get; init; }

    public required SoakFaults Faults { get; init; }

    public required IReadOnlyList<PlayedLevel> Played { get; init; }

    public required IReadOnlyList<PlayedLevel> Recorded { get; init; }

    public required int Falls { get; init; }

    public required int Resets { get; init; }

    public required long Frames { get; init; }

    /// <summary>Managed bytes after a full collection at the end of the first pass and of the second, the game still running.</summary>
    public required long MemoryAfterFirstPass { get; init; }

    public required long MemoryAfterSecondPass { get; init; }

    public required int LevelsStillHeld { get; init; }

    /// <summary>The game's top component of the run and of its restart, to see that nothing keeps an ended run alive.</summary>
    public required IReadOnlyList<WeakReference<global::Main>> EndedRuns { get; init; }

    public required int ExpectedLevelIndex { get; init; }

    public required int SavedLevelIndex { get; init; }

    public required int ExceptionEvents { get; init; }

    /// <summary>Full-screen ads and banners the record holds as shown.</summary>
    public required int AdImpressions { get; init; }

    /// <summary>How often the faults struck, counted from the stand-ins' log lines.</summary>
    public required FaultCounts FaultsSeen { get; init; }

    /// <summary>The failure lines of the run's log file (every thread's messages land there) that the faults do not explain.</summary>
    public required IReadOnlyList<string> LogFileFailures { get; init; }
}
