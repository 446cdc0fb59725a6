using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;

/// <summary>
/// A card over the game that lists every action with its keys, as the player's map has them now, and how the
/// table being played is rolled by hand. A press on an action waits for its new key, which takes the action's
/// first place (a key another action had is swapped, never lost); the back key cancels the wait. The card also
/// puts every key back as shipped. Opened by the controls key and from the pause menu, which hand it the keys
/// while it waits.
/// </summary>
public sealed class ControlsOverlay : Component
{
    public SceneObject? panel;

    /// <summary>A tap beside the rows closes the card.</summary>
    public Button? closeButton;

    public Button? resetButton;

    /// <summary>Where the rows go, one per action, sharing its height.</summary>
    public RectTransform? rows;

    public ITemplate? rowTemplate;

    /// <summary>How the table being played is rolled by hand.</summary>
    public Text? gesture;

    /// <summary>What a press does now, or the key awaited.</summary>
    public Text? hint;

    public InputActions? actions;

    public Main? main;

    /// <summary>Space between two rows, in canvas units.</summary>
    public float rowGap = 8f;

    private static readonly Key[] BindableKeys = Enum.GetValues<Key>().Where(k => k != Key.None && !KeyBinding.IsModifierKey(k)).ToArray();

    private readonly List<ControlsRow> _rows = [];
    private InputAction? _waitingFor;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    /// <summary>A row is waiting for its new key; every key goes to it until it gets one or the wait is cancelled.</summary>
    public bool IsWaitingForKey => _waitingFor is not null;

    public IReadOnlyList<ControlsRow> ActionRows => _rows;

    public void Open()
    {
        actions ??= Engine.Scene.FindObjectOfType<InputActions>();
        main ??= Engine.Scene.FindObjectOfType<Main>();
        _waitingFor = null;
        var gestureName = TableGesture.Of(TableGesture.InputOf(main?.CurrentLevel));
        gesture?.text = gestureName is null ? "Keys only on this board" : $"{gestureName} to roll";
        Refresh();
        panel?.SetActive(true);
    }

    public void Close()
    {
        _waitingFor = null;
        panel?.SetActive(false);
    }

    /// <summary>The back key: cancels a wait for a key, else closes the card.</summary>
    public void Back()
    {
        if (_waitingFor is { } action)
        {
            _waitingFor = null;
            Log.Info($"ControlsOverlay: rebinding {action} cancelled");
            Refresh();
        }
        else
        {
            Close();
        }
    }

    /// <summary>Waits for the next key for <paramref name="action"/>.</summary>
    public void BeginRebind(InputAction action)
    {
        _waitingFor = action;
        Refresh();
    }

    /// <summary>While a row waits: the back key cancels; any other key, with the modifiers held, becomes the action's first key.</summary>
    public void ReadKey()
    {
        if (_waitingFor is not { } action || actions is null)
        {
            return;
        }

        if (actions.WasPressed(InputAction.Back))
        {
            Back();
            return;
        }

        var input = Engine.Input;
        foreach (var key in BindableKeys)
        {
            if (input.WasKeyPressed(key))
            {
                _waitingFor = null;
                var binding = new KeyBinding(key, KeyBinding.HeldModifiers(input));
                var owner = actions.ActionOf(binding);
                var moved = actions.Rebind(action, 0, binding);
                Refresh();
                if (owner is { } other && other != action && hint is not null)
                {
                    hint.text = moved
                        ? $"{binding.DisplayName} moved from {ControlsText.NameOf(other)}, which now has {ControlsText.KeysOf(actions.BindingsOf(other))}"
                        : $"{binding.DisplayName} is the only key of {ControlsText.NameOf(other)}; it stays there";
                }

                return;
            }
        }
    }

    protected override void Awake()
    {
        Close();
        closeButton?.OnClick += () =>
        {
            if (!IsWaitingForKey)
            {
                Close();
            }
        };
        resetButton?.OnClick += ResetToDefaults;
        BuildRows();
    }

    private void ResetToDefaults()
    {
        _waitingFor = null;
        actions?.ResetToDefaults();
        Refresh();
    }

    private void BuildRows()
    {
        if (rows is null || rowTemplate is null)
        {
            Log.Error("ControlsOverlay: no rows or row template set; the card lists no actions.");
            return;
        }

        var all = Enum.GetValues<InputAction>();
        for (var i = 0; i < all.Length; i++)
        {
            var row = Instantiate<ControlsRow>(rowTemplate, rows.Transform);
            if (row is null)
            {
                Log.Error($"ControlsOverlay: the row template {rowTemplate} has no ControlsRow.");
                return;
            }

            if (row.GetComponent<RectTransform>() is { } rect)
            {
                // Each row takes an equal share of the list's height, so the list follows the canvas's shape.
                rect.anchorMin = new Vector2(0f, 1f - ((i + 1f) / all.Length));
                rect.anchorMax = new Vector2(1f, 1f - ((float)i / all.Length));
                rect.anchoredPosition = Vector2.Zero;
                rect.sizeDelta = new Vector2(0f, -rowGap);
            }

            row.Bind(all[i]);
            row.OnChosen += BeginRebind;
            _rows.Add(row);
        }
    }

    private void Refresh()
    {
        foreach (var row in _rows)
        {
            row.Show(actions is null ? "" : ControlsText.KeysOf(actions.BindingsOf(row.Action)), row.Action == _waitingFor);
        }

        if (hint is null)
        {
            return;
        }

        var back = actions?.BindingsOf(InputAction.Back) is [var first, ..] ? first.DisplayName : "Back";
        hint.text = _waitingFor is { } action
            ? $"Press the new key for {ControlsText.NameOf(action)} · {back} cancels"
            : $"Click an action to change its key · {back} to close";
    }
}
