namespace Sorvan.Statistics.Tests;

/// <summary>Integration settings fine enough for four or five correct digits on smooth densities.</summary>
internal static class Settings
{
    public const int DomainIterations = 64;
    public const double Epsilon = 1e-7;
    public const int MinDepth = 4;
    public const int MaxDepth = 20;
}
