using System.Globalization;
using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// What the cleared screen says of the level: the moves made against the fewest possible, one to three
/// stars that land one after another, the player's own best, and a burst of confetti. It sits inside the
/// result screen, which shows and hides it; <see cref="Present"/> fills it right after the screen is shown.
/// </summary>
public sealed class LevelResultCard : Component
{
    public Text? movesText;

    public Text? bestText;

    public StarShape[] stars = [];

    /// <summary>The line between the stars and the moves; it goes with them.</summary>
    public Graphic? rule;

    public ConfettiBurst? confetti;

    public Color earnedColor = new(1f, 0.78f, 0.16f);

    public Color missedColor = new(0.85f, 0.86f, 0.88f);

    /// <summary>When the first star starts to land, after <see cref="Present"/>.</summary>
    public float firstStarDelay = 0.12f;

    /// <summary>From one star's landing to the next's.</summary>
    public float starInterval = 0.1f;

    public float starPopDuration = 0.18f;

    private float _time = float.PositiveInfinity;

    /// <summary>The stars shown last, 0 when the level's best was not known.</summary>
    public int EarnedStars { get; private set; }

    /// <param name="moves">0 for a clear without a move (the maintainer's auto-clear): the card then says only that the level is clear.</param>
    public void Present(int moves, int bestRolls, int previousBest)
    {
        var moved = moves > 0;
        EarnedStars = moved ? StarRating.For(moves, bestRolls) : 0;
        if (movesText is not null)
        {
            movesText.text = !moved ? string.Empty
                : bestRolls > 0 ? string.Format(CultureInfo.InvariantCulture, "{0} moves · best {1}", moves, bestRolls)
                : string.Format(CultureInfo.InvariantCulture, "{0} moves", moves);
        }

        if (bestText is not null)
        {
            bestText.text = !moved || previousBest <= 0 ? string.Empty
                : moves < previousBest ? "New record!"
                : string.Format(CultureInfo.InvariantCulture, "Your record: {0}", previousBest);
        }

        rule?.Enabled = moved;
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star)
            {
                continue;
            }

            star.Enabled = EarnedStars > 0;
            star.color = i < EarnedStars ? earnedColor : missedColor;
            SetScale(star, 0f);
        }

        _time = 0f;
        confetti?.Burst();
    }

    protected override void Update()
    {
        if (_time > LastLanding())
        {
            return;
        }

        _time += Engine.Time.DeltaTime;
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                var u = EngineMath.Clamp01((_time - firstStarDelay - (i * starInterval)) / starPopDuration);
                SetScale(star, EaseOutBack(u));
            }
        }
    }

    private float LastLanding() => firstStarDelay + (Math.Max(0, stars.Length - 1) * starInterval) + starPopDuration;

    // Overshoots a little before it settles: a star lands with a small bounce.
    private static float EaseOutBack(float u)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var v = u - 1f;
        return 1f + (c3 * v * v * v) + (c1 * v * v);
    }

    private static void SetScale(Component star, float scale) => star.Transform.LocalScale = new Vector3(scale, scale, 1f);
}
