namespace Sorvan.HyperCasual;

/// <summary>Vibration offered to the game, gated by the player's vibration setting.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    bool VibrationEnabled { get; }

    void SetEnableVibration(bool enabled);

    void VibrateWeak();

    void VibrateStrong();
}
