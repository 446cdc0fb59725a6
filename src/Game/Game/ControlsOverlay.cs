using System.Text;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// A card over the game that lists every action with its keys, as the player's map has them now. Opened from
/// the pause menu; the back key or a tap on it closes it again.
/// </summary>
public sealed class ControlsOverlay : Component
{
    public SceneObject? panel;

    public Button? closeButton;

    /// <summary>One line per action.</summary>
    public Text? list;

    public InputActions? actions;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Open()
    {
        actions ??= Engine.Scene.FindObjectOfType<InputActions>();
        if (list is not null && actions is not null)
        {
            list.text = Describe(actions);
        }

        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>"Undo: Z, Ctrl+Z, Backspace", one action a line, in the map's order.</summary>
    public static string Describe(InputActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var text = new StringBuilder();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            text.Append(action).Append(": ").AppendJoin(", ", actions.BindingsOf(action)).Append('\n');
        }

        return text.ToString().TrimEnd('\n');
    }

    protected override void Awake()
    {
        Close();
        closeButton?.OnClick += Close;
    }
}
