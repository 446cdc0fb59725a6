/*
 * Builds the dialog on its own canvas in the scene and hands the player's choice to a callback.
 * Open wires each button to Choose, which removes the whole canvas and then reports the stars, or
 * null.
 */
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Local.Ui;

namespace Tipblock.Platform.Local.Review;

/// <summary>The store's rating dialog: five stars and "Not now". It closes itself on either choice.</summary>
public sealed class RatingDialog : Component
{
    private Action<int?>? _onChoice;
    private bool _closed;

    public static RatingDialog Open(Scene scene, Action<int?> onChoice)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = OverlayUi.Canvas(scene, "Rating dialog", OverlayUi.FullScreenOrder);
        var dialog = root.AddComponent<RatingDialog>();
        dialog._onChoice = onChoice;

        OverlayUi.Image(root, "Dim", UiPlacement.Fill, OverlayUi.Dim);
        var frame = OverlayUi.Image(root, "Frame", UiPlacement.Centered(0f, 0f, 900f, 560f), OverlayUi.Paper).SceneObject;
        OverlayUi.Label(frame, "Title", UiPlacement.Centered(0f, 190f, 840f, 90f), "Enjoying the game?", TypeScale.Title, OverlayUi.Ink);
        OverlayUi.Label(frame, "Prompt", UiPlacement.Centered(0f, 100f, 840f, 60f), "Tap a star to rate it in the store.", TypeScale.Body, OverlayUi.Ink);
        for (var stars = 1; stars <= 5; stars++)
        {
            // A for loop's variable is shared by its lambdas, so without this copy each star would
            // report 6.
            var chosen = stars;
            // Star 3 sits in the centre, with star 1 at -300 and star 5 at 300.
            OverlayUi.Button(frame, $"Star {stars}", UiPlacement.Centered((stars - 3) * 150f, -20f, 130f, 130f), "★", OverlayUi.Paper, new Color(0.95f, 0.7f, 0.1f), () => dialog.Choose(chosen), fontSize: 110f);
        }

        OverlayUi.Button(frame, "Not now", UiPlacement.Centered(0f, -190f, 360f, 110f), "Not now", OverlayUi.Accent, Color.White, () => dialog.Choose(null));
        return dialog;
    }

    /// <summary>What the buttons do: 1 to 5 stars, or null for "Not now".</summary>
    public void Choose(int? stars)
    {
        // Ignores a further choice, so the callback runs at most once.
        if (_closed)
        {
            return;
        }

        // Set before the callback, which may call back into Choose.
        _closed = true;
        Destroy(SceneObject);
        _onChoice?.Invoke(stars);
    }
}
