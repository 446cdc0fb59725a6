using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    public const string NoConnectionWindowPrefabPath = "Sorvan/Prefabs/NoConnectionWindow";

    private NoConnectionWindow? noConnectionWindow;

    /// <summary>Creates the no-connection window under <see cref="canvasTransform"/>; without this call no window exists.</summary>
    public void InitNoConnectionWindow(int torrelanceSeconds)
    {
        var prefab = Engine.Resources.Load<TemplateDocument>(NoConnectionWindowPrefabPath);
        noConnectionWindow = prefab is null ? null : Instantiate<NoConnectionWindow>(prefab, canvasTransform);
        noConnectionWindow?.ManualStart(torrelanceSeconds);
    }
}
