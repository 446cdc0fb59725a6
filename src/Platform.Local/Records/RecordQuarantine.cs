namespace Tipblock.Platform.Local.Records;

/// <summary>
/// Moves a corrupt record aside with its journal files, as <c>records.db.corrupt</c> (then
/// <c>.corrupt.1</c>, <c>.corrupt.2</c>, … so older ones are kept), <c>-wal</c> and <c>-shm</c> beside it.
/// </summary>
internal static class RecordQuarantine
{
    private const int MaximumCopies = 1000;

    private static readonly string[] JournalSuffixes = ["-wal", "-shm"];

    /// <summary>Where the file went, or null (logged by the caller) when it could not be moved.</summary>
    public static string? MoveAside(string path, out string? failure)
    {
        failure = null;
        for (var i = 0; i < MaximumCopies; i++)
        {
            var aside = i == 0 ? $"{path}.corrupt" : $"{path}.corrupt.{i}";
            if (File.Exists(aside) || JournalSuffixes.Any(s => File.Exists(aside + s)))
            {
                continue;
            }

            try
            {
                // The journals first: a WAL left beside a new main file would be read into it.
                foreach (var suffix in JournalSuffixes.Where(s => File.Exists(path + s)))
                {
                    File.Move(path + suffix, aside + suffix);
                }

                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }

        failure = $"{MaximumCopies} copies are kept already";
        return null;
    }

    /// <summary>The one error a quarantine logs.</summary>
    public static string Report(string path, string problem, string? aside, string? failure) =>
        aside is not null
            ? $"Platform record {path}: {problem}; it was kept as {aside} and a new record started."
            : $"Platform record {path}: {problem}, and it could not be moved aside ({failure}); recording is off for this run.";
}
