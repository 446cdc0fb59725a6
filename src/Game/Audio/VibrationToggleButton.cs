namespace Sorvan.HyperCasual;

/// <summary>The on/off button of the player's vibration setting; hidden on a device without a vibrator.</summary>
public sealed class VibrationToggleButton : OnOffButton
{
}
