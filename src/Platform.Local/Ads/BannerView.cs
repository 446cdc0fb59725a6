using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// The banner placeholder: a strip at the bottom (or top) of the window, as tall as a real banner on this
/// screen (<see cref="BannerSize"/>) whatever the window's width; clicking it is a click on the ad.
/// </summary>
public sealed class BannerView : Component
{
    // The label's share of the strip's height.
    private const float TextShare = 0.4f;

    private RectTransform? _strip;
    private Text? _label;
    private Image? _background;
    private Action? _onClick;
    private bool _atTop;

    public static BannerView Open(Scene scene, string adUnitId, BannerPosition position, Color background, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = OverlayUi.Canvas(scene, "Banner ad", OverlayUi.BannerOrder);
        // Sized in pixels, by the screen's density, not scaled with the window.
        root.GetComponent<Canvas>()!.scaleWithScreenSize = false;
        var view = root.AddComponent<BannerView>();
        view._onClick = onClick;
        view._atTop = position == BannerPosition.TopCenter;
        var button = OverlayUi.Button(root, "Strip", UiPlacement.Fill, string.Empty, background, OverlayUi.Ink, view.Click);
        view._strip = button.GetComponent<RectTransform>();
        view._background = button.GetComponent<Image>();
        view._label = OverlayUi.Label(button.SceneObject, "Text", UiPlacement.Fill, $"Banner ad · {adUnitId}", 0f, OverlayUi.Ink);
        view.Fit();
        return view;
    }

    public Color Background
    {
        get => _background!.color;
        set => _background!.color = value;
    }

    public void Click() => _onClick?.Invoke();

    // The window can change size or move to a denser monitor at any frame.
    protected override void Update() => Fit();

    private void Fit()
    {
        var height = BannerSize.HeightInPixels(Engine.Screen);
        var strip = _atTop ? UiPlacement.TopStrip(height) : UiPlacement.BottomStrip(height);
        _strip!.anchorMin = strip.AnchorMin;
        _strip.anchorMax = strip.AnchorMax;
        _strip.anchoredPosition = strip.Position;
        _strip.sizeDelta = strip.Size;
        _label!.fontSize = height * TextShare;
    }
}
