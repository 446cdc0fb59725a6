using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    private bool paused;

    /// <summary>
    /// True while the game is paused: play time, level time and the interstitial timer stand still and the sound
    /// is turned down by the pause's own level. Ads, analytics, the attribution and the network checks go on.
    /// </summary>
    public bool Paused => paused;

    public void SetPaused(bool value)
    {
        if (paused == value)
        {
            return;
        }

        paused = value;
        soundManager?.SetPaused(value);
        Log.Info(value ? "SystemService: paused" : "SystemService: resumed");
    }

    /// <summary>
    /// The back key, for what the service layer shows over the game: a full-screen ad takes it as its close
    /// button (only once that is shown), the no-connection notice ignores it (it goes only when the network is
    /// back), and the debug menu closes. False when none of them is showing, so the game has the key.
    /// </summary>
    public bool HandleBack()
    {
        if (AdPlaying)
        {
            adService?.PressBack();
            return true;
        }

        if (noConnectionWindow is { Visible: true })
        {
            return true;
        }

        if (debugMenu is { Visible: true })
        {
            debugMenu.Hide();
            return true;
        }

        return false;
    }
}
