using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>One action of the controls card: its name and keys, and a press that asks to rebind it.</summary>
public sealed class ControlsRow : Component
{
    public Button? button;

    public Image? background;

    public Text? label;

    public Text? keys;

    public Color normalColor = new(1f, 1f, 1f, 0.1f);

    /// <summary>The row waiting for its new key.</summary>
    public Color waitingColor = new(1f, 0.8f, 0.25f, 0.45f);

    public event Action<InputAction>? OnChosen;

    public InputAction Action { get; private set; }

    public void Bind(InputAction action)
    {
        Action = action;
        label?.text = ControlsText.NameOf(action);
    }

    public void Show(string keyText, bool waiting)
    {
        keys?.text = waiting ? "press a key…" : keyText;
        background?.color = waiting ? waitingColor : normalColor;
    }

    protected override void Awake() => button?.OnClick += () => OnChosen?.Invoke(Action);
}
