namespace Tipblock.Platform.Local.Records;

/// <summary>What a file at the record's path turned out to be, as the game and the report both judge it.</summary>
public enum RecordFileKind
{
    /// <summary>No file, a zero-length file or a database with no tables yet: a new record starts there.</summary>
    Empty,

    /// <summary>This game's record, of this build's schema or an older one (marked, or an unmarked version 1 record).</summary>
    Record,

    /// <summary>Not readable as a database (garbage, a torn header): moved aside and a new record started.</summary>
    Corrupt,

    /// <summary>Left alone, recording off: another program's database, a newer build's record, or not a regular file.</summary>
    Refused,

    /// <summary>Another program holds a lock that keeps even readers out; judged again later.</summary>
    Locked,
}
