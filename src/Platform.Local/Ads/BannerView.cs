using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// The banner placeholder: a strip at the bottom (or top) of the window, as tall as a real banner on this
/// screen (<see cref="BannerSize"/>) whatever the window's width, with a framed creative of a real banner's
/// size in its middle and the "Ad" mark; clicking it is a click on the ad. Its network and unit show only
/// while the SDK shows ad details to testers.
/// </summary>
public sealed class BannerView : Component
{
    private const string PlainLabel = "Advertisement";
    private static readonly Color LabelInk = new(0.1f, 0.1f, 0.12f, 0.55f);
    private static readonly Color Edge = new(0.62f, 0.63f, 0.66f);

    private RectTransform? _strip;
    private RectTransform? _creative;
    private RectTransform? _badge;
    private Text? _badgeText;
    private Text? _label;
    private Image? _background;
    private Action? _onClick;
    private Func<bool>? _showsDetails;
    private string _details = string.Empty;
    private bool _atTop;

    /// <param name="details">What a tester sees on the banner: its network and unit.</param>
    public static BannerView Open(Scene scene, string details, BannerPosition position, Color background, Func<bool> showsDetails, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = OverlayUi.Canvas(scene, "Banner ad", OverlayUi.BannerOrder);
        // Sized in pixels, by the screen's density, not scaled with the window.
        root.GetComponent<Canvas>()!.scaleWithScreenSize = false;
        var view = root.AddComponent<BannerView>();
        view._onClick = onClick;
        view._showsDetails = showsDetails;
        view._details = details;
        view._atTop = position == BannerPosition.TopCenter;
        var button = OverlayUi.Button(root, "Strip", UiPlacement.Fill, string.Empty, background, OverlayUi.Ink, view.Click);
        view._strip = button.GetComponent<RectTransform>();
        view._background = button.GetComponent<Image>();
        var creative = OverlayUi.Image(button.SceneObject, "Creative", UiPlacement.Centered(0f, 0f, 0f, 0f), OverlayUi.Paper);
        view._creative = creative.GetComponent<RectTransform>();
        OverlayUi.Frame(creative.SceneObject, 1f, Edge);
        view._label = OverlayUi.Label(creative.SceneObject, "Text", UiPlacement.Fill, PlainLabel, 0f, LabelInk);
        view._badgeText = OverlayUi.AdBadge(creative.SceneObject, UiPlacement.TopLeft(0f, 0f, 0f));
        view._badge = view._badgeText.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>();
        view.Fit();
        return view;
    }

    public Color Background
    {
        get => _background!.color;
        set => _background!.color = value;
    }

    public void Click() => _onClick?.Invoke();

    // The window can change size or move to a denser monitor at any frame, and a tester can ask for the details.
    protected override void Update() => Fit();

    private void Fit()
    {
        var height = BannerSize.HeightInPixels(Engine.Screen);
        var strip = _atTop ? UiPlacement.TopStrip(height) : UiPlacement.BottomStrip(height);
        OverlayUi.Place(_strip!, strip);
        OverlayUi.Place(_creative!, UiPlacement.Centered(0f, 0f, BannerSize.CreativeWidthInPixels(Engine.Screen), height));
        var badge = MathF.Round(height * 0.36f);
        OverlayUi.Place(_badge!, UiPlacement.TopLeft(badge * 1.5f, badge, 2f));
        _badgeText!.fontSize = badge * 0.62f;
        _label!.fontSize = height * 0.34f;
        _label.text = _showsDetails?.Invoke() == true ? _details : PlainLabel;
    }
}
