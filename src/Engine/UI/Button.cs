namespace Tipblock.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> fires for a left-button or touch click while interactable.</summary>
public sealed class Button : Selectable
{
    public event Action? OnClick;

    protected override void OnClicked() => OnClick?.Invoke();
}
