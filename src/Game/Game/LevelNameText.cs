using System.Globalization;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>The level-number caption: the unbounded level index plus one, so it keeps counting across loops.</summary>
public sealed class LevelNameText : Component
{
    private Text? _text;

    public void Set(int levelIndex)
    {
        _text ??= GetComponent<Text>();
        _text?.text = string.Format(CultureInfo.InvariantCulture, "Level {0}", (long)levelIndex + 1);
    }

    protected override void Awake() => _text = GetComponent<Text>();
}
