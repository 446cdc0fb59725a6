using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;
using Tipblock.Platform.Local.Ads;
using Tipblock.Platform.Local.Review;

namespace Tipblock.Soak.Tests;

/// <summary>
/// One run of the whole game as the executable composes it, headless on a fixed step, with the input a
/// player gives: keys (which the game's keyboard pointer turns into finger strokes) and mouse taps on
/// buttons. Every wait also answers what the platform puts on screen (ads, the rating dialog).
/// </summary>
internal sealed class GameDriver : IDisposable
{
    private const int MouseId = -1;

    private readonly ManualClock _clock = new();
    private readonly double _step;

    public GameDriver(LaunchOptions options, string contentRoot, string dataDirectory)
    {
        _step = options.FixedDeltaTime ?? LaunchOptions.DefaultFixedDeltaTime;
        Session = new GameSession(_clock, options, contentRoot, dataDirectory);
        if (!Session.LoadMainScene())
        {
            throw new InvalidOperationException("The main scene did not load.");
        }

        Main = Session.Engine.Scene.FindObjectOfType<global::Main>() ?? throw new InvalidOperationException("The main scene has no Main.");
    }

    public GameSession Session { get; }

    public global::Main Main { get; }

    public Scene Scene => Session.Engine.Scene;

    public InputState Input => Session.Engine.Input;

    public long Frames { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(_step);
            Session.Driver.RunFrame();
            Frames++;
        }
    }

    /// <summary>Runs frames, closing ads and dialogs as a player would, until <paramref name="condition"/> holds.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            if (!AnswerOverlay())
            {
                Step();
            }
        }

        throw new TimeoutException($"{what} did not happen within {maxFrames} frames (frame {Frames}).");
    }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Press(Key key)
    {
        Input.SetKeys([key], [key]);
        Step();
        Input.SetKeys([], []);
    }

    /// <summary>Holds <paramref name="key"/> down until <paramref name="until"/> holds, then lets go.</summary>
    public void Hold(Key key, Func<bool> until, int maxFrames, string what)
    {
        Input.SetKeys([key], [key]);
        Step();
        Input.SetKeys([key], []);
        try
        {
            StepUntil(until, maxFrames, what);
        }
        finally
        {
            Input.SetKeys([], []);
        }
    }

    /// <summary>A mouse click in the middle of <paramref name="button"/>: pressed one frame, released the next.</summary>
    public void Click(Component button)
    {
        var rect = button.GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException($"{button.Name} has no rect.");
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        Input.SetPointer(new PointerSample(MouseId, centre, Down: true));
        Step();
        Input.SetPointer(new PointerSample(MouseId, centre, Down: false));
        Step();
        Input.RemovePointer(MouseId);
    }

    public void Dispose() => Session.Dispose();

    /// <summary>Clicks away one ad or dialog that waits for the player; false when there is none.</summary>
    private bool AnswerOverlay()
    {
        var button = OverlayButton();
        if (button is null)
        {
            return false;
        }

        Click(button);
        return true;
    }

    private Button? OverlayButton()
    {
        if (Scene.FindObjectOfType<FullScreenAdView>() is { CanClose: true } ad)
        {
            return ButtonUnder(ad, "Close");
        }

        if (Scene.FindObjectOfType<RatingDialog>() is { } dialog)
        {
            return ButtonUnder(dialog, "Not now");
        }

        return Scene.FindObjectOfType<AdService>() is { AnyVisible: true } ads ? ads.emergencyNextButton : null;
    }

    private static Button? ButtonUnder(Component overlay, string name) =>
        overlay.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name && b.SceneObject.ActiveInHierarchy);
}
