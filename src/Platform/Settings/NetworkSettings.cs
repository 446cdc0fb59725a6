namespace Tipblock.Platform.Settings;

public sealed record NetworkSettings
{
    /// <summary>Reports no internet whatever the operating system says.</summary>
    public bool Offline { get; init; }
}
