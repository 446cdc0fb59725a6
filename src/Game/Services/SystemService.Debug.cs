using Tipblock.Engine;
using Tipblock.Engine.Rendering;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>Resource path of the frame-time overlay's template.</summary>
    public const string FpsViewPrefabPath = "Sorvan/Prefabs/FpsView";

    private FpsView? fpsView;

    /// <summary>
    /// Whether a tester has opened the debug menu in this run. Testers' details (the level asset's name, the
    /// ad units on the ads) show only from then on; a player never sees them.
    /// </summary>
    public bool DebugToolsOn { get; private set; }

    /// <summary>Raised once, when the debug menu first opens in this run.</summary>
    public event Action? DebugToolsTurnedOn;

    /// <summary>
    /// The resolution the 3D pass renders at before its render scale: the one applied, fitted to the window's
    /// shape as it is now (a resize since), or the window's own before any.
    /// </summary>
    internal (int Width, int Height) RenderResolution =>
        SceneTargetSize.Of(Engine.Screen.Width, Engine.Screen.Height, Engine.Screen.RenderWidth, Engine.Screen.RenderHeight, 1f);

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

        TurnOnDebugTools();
        debugMenu.Show();
    }

    private void TurnOnDebugTools()
    {
        if (DebugToolsOn)
        {
            return;
        }

        DebugToolsOn = true;
        adService?.ShowAdDetails();
        DebugToolsTurnedOn?.Invoke();
    }

    /// <summary>Shows the frame-time overlay, creating it under <see cref="canvasTransform"/> on first use, or hides it.</summary>
    public void SetEnableFpsView(bool enabled)
    {
        if (enabled)
        {
            if (fpsView is null)
            {
                var prefab = Engine.Resources.Load<TemplateDocument>(FpsViewPrefabPath);
                fpsView = prefab is null ? null : Instantiate<FpsView>(prefab, canvasTransform);
                if (fpsView is null)
                {
                    Log.Error($"SystemService.SetEnableFpsView: the overlay template '{FpsViewPrefabPath}' gave no FpsView.");
                    return;
                }
            }

            fpsView.Show(this);
        }
        else
        {
            fpsView?.Hide();
        }
    }

    /// <summary>Shows or hides the two debug level buttons.</summary>
    public void SetEnableLevelMoveDebug(bool enabled) => levelButtonsRoot?.SetActive(enabled);

    /// <summary>
    /// Asks the store for a review at once, whatever the play time. A tester's request is not the
    /// install's one review: nothing is reported or marked as requested.
    /// </summary>
    public void RequestInAppReviewForDebug() => StoreReview.RequestReview(this, null);
}
