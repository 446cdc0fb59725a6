using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// A ghost of the block showing where it should rest next. It can drop in from above when shown, bounce
/// with a squash and stretch as it lands, and fade out while growing when the block passes it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The level documents set the camelCase field; code reads it through the PascalCase property.")]
public sealed class HintBlock : Component
{
    private const float MatchTolerance = 0.001f;
    private const float DropHeight = 30f;

    public int hintIndex;

    /// <summary>Landing speed to spring speed.</summary>
    public float stretchScale = 1f;

    public float stretchSpring = 1f;

    public float stretchDamping = 1f;

    private MeshRenderer[] _renderers = [];
    private Vector2[] _elementPositions = [];
    private bool[] _matched = [];
    private bool _enableCheckWhenInvisible;
    private bool _fallHintBlock;
    private bool _effectOnHide;
    private bool _playSound;
    private Vector3 _startPosition;
    private Vector3 _goalPosition;
    private Vector3 _velocity;
    private bool _isFalling;
    private bool _isFading;
    private float _fadeTime;
    private float _fadeScale = 4f;
    private SoundPlayer? _soundOnHide;
    private bool _isStretching;
    private float _stretch;
    private float _stretchVelocity;

    public bool IsShowing { get; private set; }

    public int HintIndex => hintIndex;

    public void ManualStart(bool enableCheckWhenInvisible, bool fallHintBlock, bool effectOnHide, bool playSound)
    {
        _enableCheckWhenInvisible = enableCheckWhenInvisible;
        _fallHintBlock = fallHintBlock;
        _effectOnHide = effectOnHide;
        _playSound = playSound;
        if (playSound)
        {
            _soundOnHide = GetComponent<SoundPlayer>();
        }

        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _elementPositions = _renderers.Select(r => new Vector2(r.Transform.Position.X, r.Transform.Position.Z)).ToArray();
        _matched = new bool[_elementPositions.Length];
        foreach (var renderer in _renderers)
        {
            // Each cube fades on its own, without touching the material other hints share.
            renderer.material = new Material(renderer.material ?? new Material());
        }

        SetCubesActive(false);
        CentreOnCubes();
        _goalPosition = Transform.Position;
        _startPosition = _goalPosition + new Vector3(0f, DropHeight, 0f);
    }

    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        SetCubesActive(true);
        IsShowing = true;
        if (_fallHintBlock)
        {
            _isFalling = true;
            Transform.Position = _startPosition;
            _velocity = Vector3.Zero;
        }
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        if (_playSound)
        {
            _soundOnHide?.Play();
        }

        if (_effectOnHide)
        {
            _isFading = true;
            _fadeTime = 0f;
        }
        else
        {
            SetCubesActive(false);
        }
    }

    /// <summary>True when the block's cubes cover this hint's cubes one to one.</summary>
    public bool Check(IReadOnlyList<Vector2> blockElements)
    {
        if (!_enableCheckWhenInvisible && !IsShowing)
        {
            return false;
        }

        // Checked every frame of play: the marks are kept from call to call and indexed, which allocates nothing.
        var matched = _matched;
        Array.Clear(matched);
        for (var e = 0; e < blockElements.Count; e++)
        {
            var position = blockElements[e];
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

    /// <summary>Keeps (or, restoring, puts back) whether the hint shows, its drop, spring and fade, and its cubes' look.</summary>
    public void RecordState(StateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        IsShowing = record.Keep(IsShowing);
        _velocity = record.Keep(_velocity);
        _isFalling = record.Keep(_isFalling);
        _isFading = record.Keep(_isFading);
        _fadeTime = record.Keep(_fadeTime);
        _isStretching = record.Keep(_isStretching);
        _stretch = record.Keep(_stretch);
        _stretchVelocity = record.Keep(_stretchVelocity);
        Transform.LocalPosition = record.Keep(Transform.LocalPosition);
        Transform.LocalScale = record.Keep(Transform.LocalScale);
        foreach (var renderer in _renderers)
        {
            var active = record.Keep(renderer.SceneObject.ActiveSelf);
            if (renderer.SceneObject.ActiveSelf != active)
            {
                renderer.SceneObject.SetActive(active);
            }

            if (renderer.material is { } material)
            {
                material.Color = record.Keep(material.Color);
            }
        }
    }

    public static bool Approximately(Vector2 a, Vector2 b, float tolerance) => Vector2.Distance(a, b) < tolerance;

    public void ManualFixedUpdate(float deltaTime)
    {
        Drop(deltaTime);
        Spring(deltaTime);
        Fade(deltaTime);
    }

    /// <summary>The speed grows by one unit per second each step and is added whole, not scaled by the step.</summary>
    private void Drop(float deltaTime)
    {
        if (!_isFalling)
        {
            return;
        }

        _velocity += new Vector3(0f, -1f, 0f) * deltaTime;
        Transform.Position += _velocity;
        if (Transform.Position.Y > _goalPosition.Y)
        {
            return;
        }

        Transform.Position = _goalPosition;
        _isFalling = false;
        _isStretching = true;
        _stretchVelocity = _velocity.Y * stretchScale;
        _velocity = Vector3.Zero;
    }

    /// <summary>A damped spring that squashes the landed hint and lets it settle back to its own shape.</summary>
    private void Spring(float deltaTime)
    {
        if (!_isStretching)
        {
            return;
        }

        _stretchVelocity += ((-stretchDamping * _stretchVelocity) - (stretchSpring * _stretch)) * deltaTime;
        _stretch = Math.Clamp(_stretch + (_stretchVelocity * deltaTime), -0.8f, 2f);
        var height = MathF.Max(_stretch + 1f, 0.01f);
        var width = 1f / MathF.Sqrt(height);
        Transform.LocalScale = new Vector3(width, height, width);
    }

    private void Fade(float deltaTime)
    {
        if (!_effectOnHide || !_isFading)
        {
            return;
        }

        _fadeTime += deltaTime;
        var keep = MathF.Exp(-4f * deltaTime);
        foreach (var material in _renderers.Select(r => r.material).OfType<Material>())
        {
            material.Color = material.Color.WithAlpha(material.Color.A * keep);
        }

        var scale = _fadeScale - ((_fadeScale - 1f) * MathF.Exp(-_fadeTime));
        Transform.LocalScale = new Vector3(scale);
        if (EngineMath.Approximately(scale, _fadeScale))
        {
            _isFading = false;
            SetCubesActive(false);
        }
    }

    /// <summary>Puts the hint's own origin under the middle of its cubes (at cube-centre height) without moving them.</summary>
    private void CentreOnCubes()
    {
        if (_renderers.Length == 0)
        {
            return;
        }

        var cubes = _renderers.Select(r => r.Transform).ToArray();
        foreach (var cube in cubes)
        {
            cube.SetParent(Transform.Parent, worldPositionStays: true);
        }

        Transform.Rotation = Quaternion.Identity;
        Transform.Position = new Vector3(cubes.Average(c => c.Position.X), 0.5f, cubes.Average(c => c.Position.Z));
        foreach (var cube in cubes)
        {
            cube.SetParent(Transform, worldPositionStays: true);
        }
    }

    private void SetCubesActive(bool active)
    {
        foreach (var renderer in _renderers)
        {
            renderer.SceneObject.SetActive(active);
        }
    }
}
