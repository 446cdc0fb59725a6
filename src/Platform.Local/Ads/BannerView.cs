using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Ads;

/// <summary>The banner placeholder: a strip at the bottom (or top) of the window; clicking it is a click on the ad.</summary>
public sealed class BannerView : Component
{
    public const float Height = 160f;

    private Image? _background;
    private Action? _onClick;

    public static BannerView Open(Scene scene, string adUnitId, BannerPosition position, Color background, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = OverlayUi.Canvas(scene, "Banner ad", OverlayUi.BannerOrder);
        var view = root.AddComponent<BannerView>();
        view._onClick = onClick;
        var strip = position == BannerPosition.TopCenter ? UiPlacement.TopStrip(Height) : UiPlacement.BottomStrip(Height);
        var button = OverlayUi.Button(root, "Strip", strip, string.Empty, background, OverlayUi.Ink, view.Click);
        view._background = button.GetComponent<Image>();
        OverlayUi.Label(button.SceneObject, "Text", UiPlacement.Fill, $"Banner ad · {adUnitId}", 44f, OverlayUi.Ink);
        return view;
    }

    public Color Background
    {
        get => _background!.color;
        set => _background!.color = value;
    }

    public void Click() => _onClick?.Invoke();
}
