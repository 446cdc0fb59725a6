namespace Tipblock.Platform.Local;

/// <summary>
/// App and event tokens are settings of the build, not for logs or records: only their last quarter is
/// shown, enough to tell tokens apart.
/// </summary>
public static class TokenMask
{
    public static string Mask(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            return "(none)";
        }

        var shown = token.Length / 4;
        return new string('*', token.Length - shown) + token[^shown..];
    }
}
