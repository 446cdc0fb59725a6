using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// The effects of one level that answer what happens on the board: its entrance, a squash at every
/// landing, a shake when a block drops off and the fade back in after the reset. They change only what is
/// drawn (view transforms, the camera's view offset, blended copies of materials), never what the rules
/// or the input read. Advanced by the level every frame.
/// </summary>
public sealed class LevelFeedback
{
    private readonly BlockBase[] _blocks;
    private readonly bool[] _wasFalling;
    private readonly LandingSquash[] _squashes;
    private readonly BlockFadeIn[] _fades;
    private readonly FallShake _shake;
    private readonly TileSettle _entrance;

    public LevelFeedback(IReadOnlyList<TileBase> tiles, IReadOnlyList<BlockBase> blocks, Camera? camera, EngineRandom random)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        _blocks = [.. blocks];
        _wasFalling = new bool[_blocks.Length];
        _squashes = [.. _blocks.Select(b => new LandingSquash(b))];
        _fades = [.. _blocks.Select(b => new BlockFadeIn(b))];
        _shake = new FallShake(camera, random);
        _entrance = new TileSettle(tiles);

        // The blocks come in as the last tiles settle.
        foreach (var fade in _fades)
        {
            fade.Begin(Math.Max(0f, _entrance.End - BlockFadeIn.Duration));
        }
    }

    public TileSettle Entrance => _entrance;

    public IReadOnlyList<LandingSquash> Squashes => _squashes;

    public IReadOnlyList<BlockFadeIn> Fades => _fades;

    public FallShake Shake => _shake;

    public void Update(float deltaTime)
    {
        _entrance.Update(deltaTime);
        for (var i = 0; i < _blocks.Length; i++)
        {
            var falling = _blocks[i].IsFalling;
            if (falling && !_wasFalling[i])
            {
                _shake.Begin();
            }

            _wasFalling[i] = falling;
            _squashes[i].Update(deltaTime);
            _fades[i].Update(deltaTime);
        }

        _shake.Update(deltaTime);
    }

    /// <summary>After a failure's reset: the blocks fade in where they start again.</summary>
    public void OnLevelReset()
    {
        for (var i = 0; i < _blocks.Length; i++)
        {
            _wasFalling[i] = false;
            _squashes[i].Stop();
            _fades[i].Begin();
        }
    }

    /// <summary>The level goes: nothing it started may stay on the camera or the cubes.</summary>
    public void Stop()
    {
        _shake.Stop();
        foreach (var squash in _squashes)
        {
            squash.Stop();
        }

        foreach (var fade in _fades)
        {
            fade.Finish();
        }
    }
}
