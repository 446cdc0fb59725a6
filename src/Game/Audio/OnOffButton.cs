using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>
/// A button that flips a setting on and off and shows the picture of its state. The owner starts it,
/// polls <see cref="Clicked"/>, reads <see cref="IsOn"/>, applies it and calls <see cref="ResetClicked"/>.
/// </summary>
public class OnOffButton : Component
{
    public Button? button;

    /// <summary>Shown while on; a picture is a drawn object (shapes and text) under the button.</summary>
    public SceneObject? onSprite;

    public SceneObject? offSprite;

    private bool isOn;
    private bool listening;

    public bool Clicked { get; private set; }

    public bool IsOn => isOn;

    /// <summary>Hides the button for good when the setting is not <paramref name="supported"/> here.</summary>
    public void ManualStart(bool supported, bool isOn)
    {
        if (!supported)
        {
            SceneObject.SetActive(false);
            return;
        }

        this.isOn = isOn;
        if (!listening && button is not null)
        {
            listening = true;
            button.OnClick += OnClick;
        }

        ShowState();
    }

    public void ResetClicked() => Clicked = false;

    private void OnClick()
    {
        Clicked = true;
        isOn = !isOn;
        ShowState();
    }

    private void ShowState()
    {
        onSprite?.SetActive(isOn);
        offSprite?.SetActive(!isOn);
    }
}
