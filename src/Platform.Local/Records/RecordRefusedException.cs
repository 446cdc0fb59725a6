namespace Tipblock.Platform.Local.Records;

/// <summary>The file at the record's path is not one this build may write to: refused, or corrupt.</summary>
internal sealed class RecordRefusedException(RecordVerdict verdict) : Exception(verdict.Problem)
{
    public RecordVerdict Verdict { get; } = verdict;
}
