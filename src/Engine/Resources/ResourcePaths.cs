namespace Tipblock.Engine;

/// <summary>
/// The shape of a safe resource path: forward-slash separated names of letters, digits, spaces and
/// <c>_ - . ( ) +</c>, no empty, "." or ".." segment, no segment starting with a dot, nothing rooted.
/// Paths come from data a user can edit, so anything else is refused rather than repaired.
/// </summary>
public static class ResourcePaths
{
    public const int MaximumLength = 240;

    /// <summary>Null when <paramref name="path"/> is acceptable; otherwise why it is not.</summary>
    public static string? Problem(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return "the path is empty";
        }

        if (path.Length > MaximumLength)
        {
            return $"the path is longer than {MaximumLength} characters";
        }

        if (path.Contains('\\'))
        {
            return "backslashes are not allowed; use '/'";
        }

        if (path.StartsWith('/') || path.Contains(':'))
        {
            return "rooted paths and drive letters are not allowed";
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment.StartsWith('.') || segment.EndsWith('.') || segment.Trim().Length != segment.Length)
            {
                return $"the segment '{segment}' is not allowed (empty, '.', '..', a leading dot or edge spaces)";
            }

            foreach (var c in segment)
            {
                if (!char.IsLetterOrDigit(c) && " _-.()+".IndexOf(c) < 0)
                {
                    return $"the character U+{(int)c:X4} is not allowed";
                }
            }
        }

        return null;
    }
}
