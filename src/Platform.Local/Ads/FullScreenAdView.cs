using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Ads;

/// <summary>
/// A shown full-screen ad: a placeholder over the whole window with a countdown, then a close button.
/// Clicking the body is a click on the ad. The view destroys itself when closed.
/// </summary>
public sealed class FullScreenAdView : Component
{
    private static readonly Color Faint = new(1f, 1f, 1f, 0.55f);

    private Action? _onClick;
    private Action? _onClose;
    private Text? _countdown;
    private Button? _closeButton;
    private bool _closed;
    private bool _closeShown;

    public AdInfo? Ad { get; private set; }

    /// <summary>Unscaled seconds until the ad may be closed.</summary>
    public double Remaining { get; private set; }

    public bool CanClose => Remaining <= 0.0;

    /// <param name="showsDetails">Whether the ad names its network and unit, for testers.</param>
    public static FullScreenAdView Open(Scene scene, AdInfo ad, double countdownSeconds, bool showsDetails, Action onClick, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ad);
        var root = OverlayUi.Canvas(scene, $"{ad.Format} ad", OverlayUi.FullScreenOrder);
        var view = root.AddComponent<FullScreenAdView>();
        view.Ad = ad;
        view.Remaining = countdownSeconds;
        view._onClick = onClick;
        view._onClose = onClose;

        // A plain creative: a frame, the "Ad" mark and a neutral title, as a real ad's placeholder would look.
        var face = ad.Format == AdFormat.Rewarded ? new Color(0.35f, 0.18f, 0.5f) : new Color(0.12f, 0.22f, 0.42f);
        var body = OverlayUi.Button(root, "Body", UiPlacement.Fill, string.Empty, face, Color.White, view.ClickBody).SceneObject;
        var creative = OverlayUi.Image(body, "Creative", new UiPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-80f, -80f)), Color.Clear).SceneObject;
        OverlayUi.Frame(creative, 6f, Faint);
        OverlayUi.AdBadge(creative, UiPlacement.TopLeft(96f, 60f, 30f));
        OverlayUi.Label(body, "Title", UiPlacement.Centered(0f, 160f, 1000f, 200f), "Ad", TypeScale.Display, Color.White);
        OverlayUi.Label(body, "Format", UiPlacement.Centered(0f, 10f, 1000f, 80f), ad.Format == AdFormat.Rewarded ? "Rewarded video" : "Full-screen ad", TypeScale.Body, Faint);
        if (showsDetails)
        {
            OverlayUi.Label(body, "Source", UiPlacement.Centered(0f, -100f, 1000f, 80f), $"{ad.NetworkName} · {ad.AdUnitIdentifier}", TypeScale.Small, Faint);
        }

        view._countdown = OverlayUi.Label(root, "Countdown", UiPlacement.TopRight(320f, 120f, 40f), string.Empty, TypeScale.Body, Color.White);
        view._closeButton = OverlayUi.Button(root, "Close", UiPlacement.TopRight(260f, 120f, 40f), "Close ×", OverlayUi.Paper, OverlayUi.Ink, view.Close);
        view.ShowCountdown();
        return view;
    }

    /// <summary>What the close button does; ignored while the countdown runs.</summary>
    public void Close()
    {
        if (!CanClose || _closed)
        {
            return;
        }

        _closed = true;
        Destroy(SceneObject);
        _onClose?.Invoke();
    }

    public void ClickBody() => _onClick?.Invoke();

    protected override void Update()
    {
        if (Remaining > 0.0)
        {
            Remaining -= Engine.Time.UnscaledDeltaTime;
            ShowCountdown();
        }
    }

    private void ShowCountdown()
    {
        _countdown!.text = CanClose ? string.Empty : $"Close in {Math.Ceiling(Remaining):0}";
        _closeButton!.SceneObject.SetActive(CanClose);
        if (CanClose && !_closeShown)
        {
            _closeShown = true;
            Log.Info($"Ads: {Ad!.Format} {Ad.AdUnitIdentifier} can be closed.");
        }
    }
}
