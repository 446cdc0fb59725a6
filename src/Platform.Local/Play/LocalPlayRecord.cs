using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Play;

namespace Tipblock.Platform.Local.Play;

/// <summary>The game's own play, written into the platform record beside what the stand-ins accept.</summary>
public sealed class LocalPlayRecord(PlatformRecord record) : IPlayRecord
{
    public void Undo(string level, int rollCount, int rollsLeft)
    {
        ArgumentNullException.ThrowIfNull(level);
        record.Undo(level, rollCount, rollsLeft);
    }
}
