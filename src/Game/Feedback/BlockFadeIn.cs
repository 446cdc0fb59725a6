using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Brings a block's cubes in from clear to solid where it stands (after a fall's reset, or as a level
/// enters), by blended copies of their materials that give way to the cubes' own ones at the end.
/// The block plays as usual meanwhile.
/// </summary>
public sealed class BlockFadeIn
{
    public const float Duration = 0.25f;

    private readonly MeshRenderer[] _renderers;
    private readonly Material?[] _solid;
    private readonly Material?[] _blended;
    private float _time = Duration;
    private float _delay;

    public BlockFadeIn(BlockBase block)
    {
        ArgumentNullException.ThrowIfNull(block);
        _renderers = [.. block.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        _solid = new Material?[_renderers.Length];
        _blended = new Material?[_renderers.Length];
    }

    public bool IsActive => _time < Duration;

    /// <summary>Starts the fade from clear after <paramref name="delay"/> seconds.</summary>
    public void Begin(float delay = 0f)
    {
        for (var i = 0; i < _renderers.Length; i++)
        {
            var renderer = _renderers[i];
            var own = renderer.material ?? new Material();
            if (own != _blended[i])
            {
                // A copy is made only when the cube's material is new to the fade (the first time, or after its goal look).
                _solid[i] = own;
                _blended[i] = new Material(own) { Transparent = true };
            }

            _blended[i]!.Alpha = 0f;
            renderer.material = _blended[i];
        }

        _delay = delay;
        _time = 0f;
    }

    public void Update(float deltaTime)
    {
        if (!IsActive)
        {
            // An undo puts back the material a cube had as its roll began, which may be this fade's blended one.
            PutBackSolid();
            return;
        }

        if (_delay > 0f)
        {
            _delay -= deltaTime;
            return;
        }

        _time += deltaTime;
        var u = EngineMath.Clamp01(_time / Duration);
        var alpha = 1f - ((1f - u) * (1f - u));
        for (var i = 0; i < _renderers.Length; i++)
        {
            if (_renderers[i].material == _blended[i])
            {
                _blended[i]!.Alpha = alpha;
            }
        }

        if (!IsActive)
        {
            Finish();
        }
    }

    /// <summary>Every cube solid again, with its own material (or, if the game gave it another meanwhile, that one made solid).</summary>
    public void Finish()
    {
        _time = Duration;
        PutBackSolid();
        for (var i = 0; i < _renderers.Length; i++)
        {
            var renderer = _renderers[i];
            if (renderer.material is { } changed && changed != _solid[i] && _solid[i] is { } solid)
            {
                // A copy the game made of the blended material mid-fade (a goal look): it keeps its values, blended as the cube's own.
                changed.Transparent = solid.Transparent;
                changed.Alpha = solid.Alpha;
            }
        }
    }

    private void PutBackSolid()
    {
        for (var i = 0; i < _renderers.Length; i++)
        {
            if (_blended[i] is not null && _renderers[i].material == _blended[i])
            {
                _renderers[i].material = _solid[i];
            }
        }
    }
}
