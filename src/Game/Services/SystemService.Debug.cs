using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>Opens the debug menu, creating it under <see cref="canvasTransform"/> on first use.</summary>
    public void ShowDebugMenu()
    {
        if (debugMenu is null)
        {
            if (debugMenuPrefab is null)
            {
                Log.Error("SystemService.ShowDebugMenu: no debug menu template is set in the scene.");
                return;
            }

            debugMenu = Instantiate<DebugMenuBase>(debugMenuPrefab, canvasTransform);
            if (debugMenu is null)
            {
                return;
            }

            debugMenu.ManualStart(this);
        }

        debugMenu.Show();
    }
}
