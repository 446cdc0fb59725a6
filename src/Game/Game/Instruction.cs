using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Sorvan.HyperCasual;

/// <summary>A finger that demonstrates a swipe: ease-out strokes from <see cref="start"/> to <see cref="end"/>, fading as they go.</summary>
public sealed class Instruction : Component
{
    public Vector2 start;

    public Vector2 end;

    public float moveDuration = 1f;

    public SceneObject? root;

    public Image? fingerImage;

    public float time;

    public bool Visible => root?.ActiveInHierarchy ?? false;

    public void Show()
    {
        root?.SetActive(true);
        time = 0f;
        ManualUpdate(0f);
    }

    public void Hide() => root?.SetActive(false);

    /// <summary>Run by the owner every frame while shown.</summary>
    public void ManualUpdate(float deltaTime)
    {
        if (!Visible || fingerImage is null)
        {
            return;
        }

        time += deltaTime;
        var strokes = time / moveDuration;
        var left = 1f - (strokes - MathF.Truncate(strokes));
        var progress = 1f - (left * left);
        if (fingerImage.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = Vector2.Lerp(start, end, EngineMath.Clamp01(progress));
        }

        fingerImage.color = fingerImage.color.WithAlpha(1f - progress);
    }
}
