using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>The debug line that names the level asset being played.</summary>
public sealed class DebugPanel : Component
{
    public Text? levelNameText;

    public void UpdateLevelName(string levelName) => levelNameText?.text = levelName;

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);
}
