namespace Tipblock;

/// <summary>Process exit statuses; 64 and 75 are the conventional "bad usage" and "try again later" statuses.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int NoDisplay = 2;
    public const int Usage = 64;

    /// <summary>Another game holds the data directory's lock.</summary>
    public const int DataDirectoryInUse = 75;
}
