using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    private NoConnectionWindow? noConnectionWindow;

    /// <summary>
    /// Creates the no-connection window under <see cref="canvasTransform"/>, offered at level boundaries to a
    /// device offline for more than <paramref name="torrelanceSeconds"/>. Without this call no window exists.
    /// </summary>
    public void InitNoConnectionWindow(int torrelanceSeconds)
    {
        if (canvasTransform is null)
        {
            Log.Error("SystemService.InitNoConnectionWindow: no canvas is set in the scene; the window is not created.");
            return;
        }

        noConnectionWindow = NoConnectionWindow.Instantiate(canvasTransform);
        noConnectionWindow?.ManualStart(torrelanceSeconds);
    }
}
