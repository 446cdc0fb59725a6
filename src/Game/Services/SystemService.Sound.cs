namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>Whether <see cref="ManualStart"/> has loaded the settings record.</summary>
    public bool IsStarted => saveData is not null;

    /// <summary>The player's sound setting, kept in the record for the game's settings screen.</summary>
    public bool SoundEnabled => Record.soundEnabled;

    public void SetEnableSound(bool enabled)
    {
        Record.soundEnabled = enabled;
        Save();
    }
}
