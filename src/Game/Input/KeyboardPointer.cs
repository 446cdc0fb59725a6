using System.Numerics;
using Sorvan;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;

/// <summary>
/// Lets the arrow keys and W/A/S/D play like a finger: each key press strokes a pointer of its own across
/// the screen, in the screen direction that the camera maps onto one board axis, and lifts it again; a key
/// held down keeps the finger moving, which pushes a block over the board's edge against its resistance.
/// The stroke goes through the full-screen pointer tracker like any touch, so every gesture kind works.
/// Up/W rolls along board +x, Right/D along −z, Down/S along −x and Left/A along +z. Runs after the
/// event system and before the game reads the main pointer.
/// </summary>
public sealed class KeyboardPointer : Component
{
    /// <summary>The id of the keyboard's pointer, clear of the mouse (−1…−3) and the touches (0…n).</summary>
    public const int PointerId = -100;

    public FullScreenInputHandler? inputHandler;

    /// <summary>Length in pixels of the stroke of a key pressed and let go at once.</summary>
    public float strokeLength = 130f;

    /// <summary>Seconds the stroke of a key pressed and let go at once takes.</summary>
    public float strokeDuration = 0.15f;

    /// <summary>
    /// Pixels per second a held key's finger creeps on after the stroke: any movement keeps pushing the block
    /// (the push grows with the whole stroke), and a slow creep keeps the finger on the screen for long.
    /// </summary>
    public float holdCreepSpeed = 60f;

    /// <summary>Pixels from the block to where the stroke starts, beside it in the stroke's direction (a tap lands there).</summary>
    public float startOffset = 120f;

    private static readonly (Key Key, Vector2 Board)[] KeyMap =
    [
        (Key.Up, Vector2.UnitX), (Key.W, Vector2.UnitX),
        (Key.Right, -Vector2.UnitY), (Key.D, -Vector2.UnitY),
        (Key.Down, -Vector2.UnitX), (Key.S, -Vector2.UnitX),
        (Key.Left, Vector2.UnitY), (Key.A, Vector2.UnitY),
    ];

    private readonly PointerEventData _pointer = new(PointerId);
    private readonly List<RaycastResult> _hits = [];
    private (Key Key, Vector2 Board)? _queued;
    private Key _key;
    private Vector2 _start;
    private Vector2 _direction;
    private float _time;
    private float _creep;
    private bool _stroking;

    /// <summary>The unit screen direction that the camera turns into <paramref name="board"/> (grid x, grid y).</summary>
    public static Vector2 ScreenDirectionFor(Vector2 board, Vector3 cameraForward)
    {
        // The inverse of the gesture interpreters' turn of screen moves into the board plane.
        var b = new Vector2(-cameraForward.X, cameraForward.Z);
        var screen = new Vector2((board.X * b.Y) + (board.Y * b.X), (-board.X * b.X) + (board.Y * b.Y));
        var length = screen.Length();
        return length > 1e-5f ? screen / length : Vector2.UnitY;
    }

    protected override void Update()
    {
        if (inputHandler is null)
        {
            return;
        }

        foreach (var (key, board) in KeyMap)
        {
            if (Engine.Input.WasKeyPressed(key))
            {
                _queued = (key, board);
            }
        }

        if (_stroking)
        {
            Advance();
        }
        else if (_queued is { } next && !Engine.Scene.FindObjectsOfType<BlockBase>().Any(b => b.IsRolling))
        {
            // The next key waits for the blocks to come to rest, so each key is one roll of its own.
            _queued = null;
            Begin(next.Key, next.Board);
        }
    }

    private void Begin(Key key, Vector2 board)
    {
        _key = key;
        var camera = inputHandler!.attachedCamera;
        _direction = ScreenDirectionFor(board, camera?.Transform.Forward ?? Rotations.Forward);
        _start = StrokeAnchor() + (_direction * startOffset);
        _time = 0f;
        _creep = 0f;
        _stroking = true;
        MoveTo(_start);
        inputHandler.OnPointerDown(_pointer);
    }

    private void Advance()
    {
        _time += Engine.Time.DeltaTime;
        var held = Engine.Input.IsKeyHeld(_key);
        var progress = strokeDuration > 0f ? EngineMath.Clamp01(_time / strokeDuration) : 1f;
        if (held && progress >= 1f)
        {
            _creep += holdCreepSpeed * Engine.Time.DeltaTime;
        }

        MoveTo(_start + (_direction * ((strokeLength * progress) + _creep)));
        if (progress >= 1f && !held)
        {
            inputHandler!.OnPointerUp(_pointer);
            _stroking = false;
        }
    }

    private void MoveTo(Vector2 position)
    {
        _pointer.Position = ClampToScreen(position);
        _hits.Clear();
        inputHandler!.Raycast(_pointer, _hits);
    }

    /// <summary>The first block's place on the screen, or the screen's centre without a block.</summary>
    private Vector2 StrokeAnchor()
    {
        var screen = Engine.Screen;
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var block = Engine.Scene.FindObjectOfType<BlockBase>();
        var camera = inputHandler!.attachedCamera;
        if (block is null || camera is null)
        {
            return centre;
        }

        var onScreen = camera.WorldToScreenPoint(block.Transform.Position);
        return new Vector2(onScreen.X, onScreen.Y);
    }

    private Vector2 ClampToScreen(Vector2 position)
    {
        var screen = Engine.Screen;
        return Vector2.Clamp(position, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1));
    }
}
