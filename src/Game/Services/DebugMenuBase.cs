using Sorvan.HyperCasual;
using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// The testers' menu over the service layer's switches, created from a template on first request.
/// This build has no menu contents yet: it only shows and hides its holder.
/// </summary>
public class DebugMenuBase : Component
{
    /// <summary>The menu's holder; the menu's own object when none is set.</summary>
    public SceneObject? visibleRoot;

    protected SystemService? systemService;

    public bool Visible => (visibleRoot ?? SceneObject).ActiveSelf;

    public void ManualStart(SystemService service) => systemService = service;

    public void Show() => (visibleRoot ?? SceneObject).SetActive(true);

    public void Hide() => (visibleRoot ?? SceneObject).SetActive(false);
}
