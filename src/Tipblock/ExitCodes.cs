namespace Tipblock;

/// <summary>Process exit statuses; 64 is the conventional "bad usage" status.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int NoDisplay = 2;
    public const int Usage = 64;
}
