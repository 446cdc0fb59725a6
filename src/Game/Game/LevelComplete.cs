using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>
/// A result screen (cleared or failed, by its images): the message pops in from nothing while the
/// burst behind it swells and fades. Every approach is exponential, so it looks the same at any frame rate.
/// </summary>
public sealed class LevelComplete : Component
{
    public bool autoUpdate = true;

    public bool animationEnabled = true;

    public float mainScaleSpeed = 16f;

    public float backScaleSpeed = 12f;

    public float backMaxScale = 1.2f;

    public float backAlphaDecaySpeed = 4f;

    public Image? back;

    public Image? main;

    /// <summary>Played each time the screen is shown.</summary>
    public SoundPlayer? showSound;

    private readonly List<Graphic> _graphics = [];

    public void Show()
    {
        if (main is null || back is null)
        {
            return;
        }

        showSound?.Play();
        SetDrawn(main, true);
        main.color = Color.White;
        back.color = Color.White;
        if (animationEnabled)
        {
            SetScale(main, 0f);
            SetScale(back, 0f);
            SetDrawn(back, true);
        }
        else
        {
            SetDrawn(back, false);
            SetScale(main, 1f);
        }
    }

    public void Hide()
    {
        if (main is not null)
        {
            SetDrawn(main, false);
        }

        if (back is not null)
        {
            SetDrawn(back, false);
        }
    }

    public void SetEnableAnimation(bool enabled) => animationEnabled = enabled;

    public void ManualUpdate(float deltaTime)
    {
        if (main is null || back is null || !main.Enabled || !animationEnabled)
        {
            return;
        }

        SetScale(main, Approach(main.Transform.LocalScale.X, 1f, mainScaleSpeed, deltaTime));
        SetScale(back, Approach(back.Transform.LocalScale.X, backMaxScale, backScaleSpeed, deltaTime));
        back.color = Color.White.WithAlpha(Approach(back.color.A, 0f, backAlphaDecaySpeed, deltaTime));
    }

    protected override void Awake() => Hide();

    protected override void Update()
    {
        if (autoUpdate)
        {
            ManualUpdate(Engine.Time.DeltaTime);
        }
    }

    private static float Approach(float value, float target, float rate, float deltaTime) =>
        value + ((target - value) * (1f - MathF.Exp(-rate * deltaTime)));

    /// <summary>An artwork is its image with the captions and shapes under it; they show and hide together.</summary>
    private void SetDrawn(Image image, bool drawn)
    {
        // The level routine hides the screens every frame of play: the search reuses one list.
        image.GetComponentsInChildren(_graphics, includeInactive: true);
        foreach (var graphic in _graphics)
        {
            graphic.Enabled = drawn;
        }
    }

    private static void SetScale(Image image, float scale) => image.Transform.LocalScale = new Vector3(scale);
}
