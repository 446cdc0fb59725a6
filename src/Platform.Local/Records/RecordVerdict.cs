namespace Tipblock.Platform.Local.Records;

/// <summary>The judgement of a record file; <paramref name="Problem"/> says what is wrong ("it is a directory").</summary>
public sealed record RecordVerdict(RecordFileKind Kind, string? Problem = null, DateTimeOffset? LastStoreReviewShown = null);
