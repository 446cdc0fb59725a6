/*
 * Checks when a reward button fires and how it looks while it is free, loading, pressed or reset.
 * The constructor wires up its images by hand. Each test then calls ManualStart with a callback
 * and a number, and a press that counts passes that number to the callback, which adds it to
 * _fired. ManualUpdate tells the button whether a rewarded ad is ready, and the pointer handlers
 * are called directly, without going through the input system.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Ads;

public sealed class RewardButtonTests : IDisposable
{
    /// <summary>
    /// Differs from white, the untinted colour, so a colour check can tell the two states apart.
    /// </summary>
    private static readonly Color Tint = new(0.4f, 0.4f, 0.4f, 1f);
    private readonly GameTestHost _host = new();
    private readonly RewardButton _button;
    private readonly List<int> _fired = [];

    public RewardButtonTests()
    {
        var root = _host.Scene.CreateObject("RewardButton");
        _button = root.AddComponent<RewardButton>();
        _button.inactiveColorTint = Tint;
        _button.baseImage = root.AddComponent<Image>();
        _button.movieIcon = _host.Scene.CreateObject("Movie", root.Transform).AddComponent<Image>();
        _button.loadingIcon = _host.Scene.CreateObject("Loading", root.Transform).AddComponent<Image>();
    }

    [Fact]
    public void A_free_offer_is_never_loading_and_fires_on_press()
    {
        _button.ManualStart(_fired.Add, free: true, null, 7, null);

        _button.ManualUpdate(rewardedReady: false, 0.1f);
        _button.OnPointerDown(new PointerEventData(-1));

        // No ad is ready here either; the free flag alone keeps the button out of its loading
        // state.
        Assert.False(_button.Loading);
        Assert.False(_button.loadingIcon!.SceneObject.ActiveSelf);
        Assert.Equal([7], _fired);
    }

    [Fact]
    public void An_offer_waiting_for_an_ad_spins_its_loading_icon_and_ignores_presses()
    {
        _button.ManualStart(_fired.Add, free: false, null, 1, null);

        _button.ManualUpdate(rewardedReady: false, 0.25f);
        _button.OnPointerDown(new PointerEventData(-1));

        Assert.True(_button.Loading);
        Assert.True(_button.loadingIcon!.SceneObject.ActiveSelf);
        // A quarter of a second gives a quarter turn, which fits one full turn a second.
        Assert.Equal(90f, _button.loadingIcon.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(Tint, _button.baseImage!.color);
        Assert.Empty(_fired);
    }

    [Fact]
    public void A_pressed_button_is_tinted_without_a_spinner_until_reset()
    {
        _button.ManualStart(_fired.Add, free: false, null, 1, null);
        _button.Pressed = true;

        // An ad is ready, so the tint can only come from Pressed and not from loading.
        _button.ManualUpdate(rewardedReady: true, 0.1f);
        Assert.Equal(Tint, _button.baseImage!.color);
        Assert.False(_button.loadingIcon!.SceneObject.ActiveSelf);

        _button.Reset();
        // The colour is checked after a further update, since ManualUpdate is where the button's
        // look follows its state.
        _button.ManualUpdate(rewardedReady: true, 0.1f);
        Assert.Equal(Color.White, _button.baseImage.color);
    }

    [Fact]
    public void In_click_mode_a_drag_that_starts_and_ends_on_the_button_does_not_fire()
    {
        var drags = new List<string>();
        _button.ManualStart(_fired.Add, free: true, null, 3, null);
        _button.EnableClick(_ => drags.Add("begin"), _ => drags.Add("end"));
        var pointer = new PointerEventData(-1);

        _button.OnPointerDown(pointer);
        _button.OnBeginDrag(pointer);
        // The click arrives while the drag is still under way, before OnEndDrag, and so it must
        // not fire. The press before it does not fire either, unlike a press outside click mode.
        _button.OnPointerClick(pointer);
        _button.OnEndDrag(pointer);
        Assert.Empty(_fired);
        Assert.Equal(["begin", "end"], drags);

        // With the drag over, the same click fires, so the drag blocks clicks only while it lasts.
        _button.OnPointerClick(pointer);
        Assert.Equal([3], _fired);
    }

    public void Dispose() => _host.Dispose();
}
