namespace Sorvan.HyperCasual;

public sealed partial class Analytics
{
    /// <summary>User properties as key/value pairs; holds the caller's sequence itself.</summary>
    public readonly record struct UserProperty(IEnumerable<KeyValuePair<string, string>>? Pairs);
}
