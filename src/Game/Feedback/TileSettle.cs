using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// A level's entrance: its tiles grow in and settle from a little above, one diagonal after another, in
/// their drawn meshes only. The tiles carry blocks and count for the rules from the first frame, so input is
/// taken all along; the whole entrance lasts at most <see cref="LongestEntrance"/>.
/// </summary>
public sealed class TileSettle
{
    /// <summary>How long one tile takes to settle.</summary>
    public const float TileDuration = 0.25f;

    /// <summary>The wait from one diagonal of the board to the next, at most.</summary>
    public const float Stagger = 0.025f;

    /// <summary>The last tile's start, at most: a big board staggers faster.</summary>
    public const float LongestStagger = 0.3f;

    public const float LongestEntrance = LongestStagger + TileDuration;

    /// <summary>How far above its place a tile starts, in world units.</summary>
    public const float Height = 0.6f;

    private const float HiddenScale = 0.001f;

    private readonly MeshRenderer[][] _renderers;
    private readonly Transform[] _tiles;
    private readonly float[] _delays;
    private float _time;

    public TileSettle(IReadOnlyList<TileBase> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        _tiles = [.. tiles.Select(t => t.Transform)];
        _renderers = [.. tiles.Select(t => t.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray())];
        _delays = Delays(tiles);
        End = _delays.Length == 0 ? 0f : _delays.Max() + TileDuration;
        Update(0f);
    }

    /// <summary>Seconds from the start until the last tile rests.</summary>
    public float End { get; }

    public bool IsActive => _time < End;

    public void Update(float deltaTime)
    {
        if (_time > End)
        {
            return;
        }

        _time += deltaTime;
        for (var i = 0; i < _tiles.Length; i++)
        {
            var u = EngineMath.Clamp01((_time - _delays[i]) / TileDuration);
            var eased = 1f - ((1f - u) * (1f - u) * (1f - u));
            var centre = _tiles[i].Position;
            var view = u >= 1f
                ? Matrix4x4.Identity
                : Matrix4x4.CreateScale(MathF.Max(HiddenScale, eased), centre) * Matrix4x4.CreateTranslation(0f, Height * (1f - eased), 0f);
            foreach (var renderer in _renderers[i])
            {
                renderer.ViewTransform = view;
            }
        }

        // Past the end once, so the last frame leaves every tile exactly in place.
        if (_time >= End)
        {
            _time = End + 1f;
        }
    }

    /// <summary>By diagonals, from one side of the board to the other, spaced so the last one starts within the longest stagger.</summary>
    private static float[] Delays(IReadOnlyList<TileBase> tiles)
    {
        if (tiles.Count == 0)
        {
            return [];
        }

        var diagonals = tiles.Select(t => t.IntPosition.x - t.IntPosition.y).ToArray();
        var first = diagonals.Min();
        var span = Math.Max(1, diagonals.Max() - first);
        var step = MathF.Min(Stagger, LongestStagger / span);
        return [.. diagonals.Select(d => (d - first) * step)];
    }
}
