using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

/// <summary>
/// Confetti thrown up from a point of its rect and fluttering down for <see cref="lifetime"/> seconds:
/// a fixed pool of pieces, drawn as one mesh, their throws drawn from the engine's seeded generator, so a
/// seeded run throws the same confetti. Positions are in shares of the rect's height, so the burst looks
/// the same in any window. It is drawn only while a burst is in the air.
/// </summary>
public sealed class ConfettiBurst : Graphic
{
    public int count = 60;

    public float lifetime = 1.2f;

    /// <summary>Where the pieces start, as shares of the rect (0, 0 bottom-left).</summary>
    public Vector2 origin = new(0.5f, 0.6f);

    public Color[] colors = [Color.White];

    private const float Gravity = 1.4f;
    private const float Drag = 1.6f;
    private const float FadeShare = 0.3f;

    // A template may ask for any number; a burst of more would only cost frames.
    private const int MostPieces = 400;

    private Piece[] _pieces = [];
    private readonly List<UiVertex> _vertices = [];
    private readonly List<int> _indices = [];
    private float _time = float.PositiveInfinity;

    public ConfettiBurst()
    {
        raycastTarget = false;
    }

    public bool IsPlaying => _time < lifetime;

    /// <summary>Throws a new burst, replacing one still in the air.</summary>
    public void Burst()
    {
        var pieces = Math.Clamp(count, 0, MostPieces);
        if (_pieces.Length != pieces)
        {
            _pieces = new Piece[pieces];
        }

        var random = Engine.Random;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var angle = random.Range(-1.2f, 1.2f);
            var speed = random.Range(0.7f, 1.4f);
            _pieces[i] = new Piece(
                Velocity: new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * speed,
                Size: new Vector2(random.Range(0.010f, 0.016f), random.Range(0.016f, 0.026f)),
                Spin: random.Range(-9f, 9f),
                Flip: random.Range(6f, 14f),
                Phase: random.Range(0f, MathF.Tau),
                Color: colors.Length == 0 ? Color.White : colors[random.Range(0, colors.Length)]);
        }

        _time = 0f;
        Enabled = true;
    }

    public override UiDraw ToDraw()
    {
        var rect = ScreenRect;
        _vertices.Clear();
        _indices.Clear();
        if (IsPlaying)
        {
            var fade = EngineMath.Clamp01((lifetime - _time) / (lifetime * FadeShare));
            for (var i = 0; i < _pieces.Length; i++)
            {
                AddPiece(_pieces[i], rect, fade);
            }
        }

        return new UiDraw(UiDrawKind.Mesh, rect, DrawColor) { Vertices = _vertices, Indices = _indices };
    }

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        _time += Engine.Time.DeltaTime;
        if (!IsPlaying)
        {
            Enabled = false;
        }
    }

    // The flight in closed form (thrown, slowed by the air, pulled down), so a piece is where it is at any frame rate.
    private void AddPiece(in Piece piece, ScreenRect rect, float fade)
    {
        var slowed = (1f - MathF.Exp(-Drag * _time)) / Drag;
        var fall = (Gravity / Drag) * (_time - slowed);
        var offset = (piece.Velocity * slowed) - new Vector2(0f, fall);
        var height = rect.Height;
        var centre = new Vector2(rect.X + (origin.X * rect.Width), rect.Y + (origin.Y * height)) + (offset * height);
        var turn = piece.Phase + (piece.Spin * _time);
        var flutter = MathF.Abs(MathF.Cos(piece.Phase + (piece.Flip * _time)));
        var half = new Vector2(piece.Size.X * flutter, piece.Size.Y) * (height / 2f);
        var across = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        var along = new Vector2(-across.Y, across.X);
        var color = piece.Color.WithAlpha(piece.Color.A * fade);
        var first = _vertices.Count;
        _vertices.Add(new UiVertex(centre - (across * half.X) - (along * half.Y), Vector2.Zero, color));
        _vertices.Add(new UiVertex(centre + (across * half.X) - (along * half.Y), Vector2.Zero, color));
        _vertices.Add(new UiVertex(centre + (across * half.X) + (along * half.Y), Vector2.Zero, color));
        _vertices.Add(new UiVertex(centre - (across * half.X) + (along * half.Y), Vector2.Zero, color));
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        _indices.Add(first + 2);
        _indices.Add(first + 3);
        _indices.Add(first);
    }

    private readonly record struct Piece(Vector2 Velocity, Vector2 Size, float Spin, float Flip, float Phase, Color Color);
}
