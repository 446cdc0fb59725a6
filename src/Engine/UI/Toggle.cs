namespace Tipblock.Engine.UI;

/// <summary>An on/off control; a click flips it. Its <see cref="graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Graphic? graphic;

    /// <summary>Fires with the new value when <see cref="IsOn"/> changes (never when set to the same value).</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Changes the state and the check mark without firing <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected internal override void OnEnable() => ShowState();

    protected override void OnClicked() => IsOn = !IsOn;

    private void ShowState()
    {
        if (graphic is not null)
        {
            graphic.Enabled = _isOn;
        }
    }
}
