using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// A ghost of the block showing where it should rest next. Shows and hides its cubes and tells when a
/// block covers them; the drop-in, spring and fade effects come with the hint issue.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The level documents set the camelCase field; code reads it through the PascalCase property.")]
public sealed class HintBlock : Component
{
    private const float MatchTolerance = 0.001f;

    public int hintIndex;

    private MeshRenderer[] _renderers = [];
    private Vector2[] _elementPositions = [];
    private bool _enableCheckWhenInvisible;

    public bool IsShowing { get; private set; }

    public int HintIndex => hintIndex;

    public void ManualStart(bool enableCheckWhenInvisible, bool fallHintBlock, bool effectOnHide, bool playSound)
    {
        _enableCheckWhenInvisible = enableCheckWhenInvisible;
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _elementPositions = _renderers.Select(r => new Vector2(r.Transform.Position.X, r.Transform.Position.Z)).ToArray();
        SetCubesActive(false);
    }

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        SetCubesActive(true);
        IsShowing = true;
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        SetCubesActive(false);
    }

    /// <summary>True when the block's cubes cover this hint's cubes one to one.</summary>
    public bool Check(IReadOnlyList<Vector2> blockElements)
    {
        if (!_enableCheckWhenInvisible && !IsShowing)
        {
            return false;
        }

        var matched = new bool[_elementPositions.Length];
        foreach (var position in blockElements)
        {
            var index = -1;
            for (var i = 0; i < _elementPositions.Length; i++)
            {
                if (!matched[i] && Approximately(position, _elementPositions[i], MatchTolerance))
                {
                    index = i;
                    break;
                }
            }

            if (index < 0)
            {
                return false;
            }

            matched[index] = true;
        }

        return blockElements.Count == _elementPositions.Length;
    }

    public static bool Approximately(Vector2 a, Vector2 b, float tolerance) => Vector2.Distance(a, b) < tolerance;

    public void ManualFixedUpdate(float deltaTime)
    {
    }

    private void SetCubesActive(bool active)
    {
        foreach (var renderer in _renderers)
        {
            renderer.SceneObject.SetActive(active);
        }
    }
}
