using System.Numerics;
using Sorvan;
using Tipblock.Engine;
using Tipblock.Engine.UI;

/// <summary>
/// Lets the roll keys (the arrows and W/A/S/D unless the player rebinds them) play like a finger: each press strokes a pointer of its own across
/// the screen, in the screen direction that the camera maps onto one board axis, and lifts it again; a key
/// held down keeps the finger moving, which pushes a block over the board's edge against its resistance.
/// The stroke goes through the full-screen pointer tracker like any touch, so every gesture kind works.
/// RollUp rolls along board +x, RollRight along −z, RollDown along −x and RollLeft along +z. Runs after the
/// event system and before the game reads the main pointer.
/// </summary>
public sealed class KeyboardPointer : Component
{
    /// <summary>The id of the keyboard's pointer, clear of the mouse (−1…−3) and the touches (0…n).</summary>
    public const int PointerId = -100;

    public FullScreenInputHandler? inputHandler;

    /// <summary>Where the roll keys come from.</summary>
    public InputActions? actions;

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

    // The stroke is kept on screen for this many stroke lengths, so a held key's creep has room to push as well.
    private const float HeldRoomFactor = 2f;

    private static readonly (InputAction Action, Vector2 Board)[] RollActions =
    [
        (InputAction.RollUp, Vector2.UnitX),
        (InputAction.RollRight, -Vector2.UnitY),
        (InputAction.RollDown, -Vector2.UnitX),
        (InputAction.RollLeft, Vector2.UnitY),
    ];

    private readonly PointerEventData _pointer = new(PointerId);
    private readonly List<RaycastResult> _hits = [];
    private (InputAction Action, Vector2 Board)? _queued;
    private InputAction _action;
    private Vector2 _start;
    private Vector2 _direction;
    private float _time;
    private float _creep;
    private bool _stroking;

    /// <summary>
    /// Where a stroke of <paramref name="length"/> pixels along <paramref name="direction"/> starts:
    /// <paramref name="offset"/> beyond <paramref name="anchor"/>, drawn back as far as the screen's edge
    /// asks, since a finger that leaves the screen is lost and a block near the edge would never roll.
    /// </summary>
    public static Vector2 StrokeStartFor(Vector2 anchor, Vector2 direction, float offset, float length, Vector2 screen)
    {
        var start = anchor + (direction * offset);
        var room = Math.Min(RoomAlong(start.X, direction.X, screen.X), RoomAlong(start.Y, direction.Y, screen.Y));
        return start - (direction * Math.Max(0f, length - room));
    }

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
        if (inputHandler is null || actions is null)
        {
            return;
        }

        foreach (var (action, board) in RollActions)
        {
            if (actions.WasPressed(action))
            {
                _queued = (action, board);
            }
        }

        if (_stroking)
        {
            Advance();
        }
        else if (_queued is { } next && !AnyBlockRolling())
        {
            // The next key waits for the blocks to come to rest, so each key is one roll of its own. A drag
            // block on its goal keeps its rolling flag as it drops; the others must not wait for it.
            _queued = null;
            Begin(next.Action, next.Board);
        }
    }

    /// <summary>Switched off (the game paused), the finger lifts and a waiting key is forgotten.</summary>
    protected override void OnDisable()
    {
        _queued = null;
        if (_stroking)
        {
            _stroking = false;
            inputHandler?.OnPointerUp(_pointer);
        }
    }

    private bool AnyBlockRolling()
    {
        var blocks = Engine.Scene.ObjectsOfType<BlockBase>();
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].IsRolling && !blocks[i].Goal)
            {
                return true;
            }
        }

        return false;
    }

    private void Begin(InputAction action, Vector2 board)
    {
        _action = action;
        var camera = inputHandler!.attachedCamera;
        _direction = ScreenDirectionFor(board, camera?.Transform.Forward ?? Rotations.Forward);
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);

        // A tap player reads only where the finger lands, so its stroke keeps its start beside the block.
        var room = Engine.Scene.FindObjectOfType<TapInput>() is null ? strokeLength * HeldRoomFactor : 0f;
        _start = StrokeStartFor(StrokeAnchor(), _direction, startOffset, room, screen);
        _time = 0f;
        _creep = 0f;
        _stroking = true;
        MoveTo(_start);
        inputHandler.OnPointerDown(_pointer);
    }

    private void Advance()
    {
        _time += Engine.Time.DeltaTime;
        var held = actions!.IsHeld(_action);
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

    /// <summary>
    /// The place on the screen of the first block still playing (one home on its goal sinks out of sight), or
    /// the screen's centre without one.
    /// </summary>
    private Vector2 StrokeAnchor()
    {
        var screen = Engine.Screen;
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var block = FirstBlockPlaying();
        var camera = inputHandler!.attachedCamera;
        if (block is null || camera is null)
        {
            return centre;
        }

        var onScreen = camera.WorldToScreenPoint(block.Transform.Position);
        return new Vector2(onScreen.X, onScreen.Y);
    }

    private BlockBase? FirstBlockPlaying()
    {
        var blocks = Engine.Scene.ObjectsOfType<BlockBase>();
        for (var i = 0; i < blocks.Count; i++)
        {
            if (!blocks[i].Goal)
            {
                return blocks[i];
            }
        }

        return null;
    }

    // Pixels from a coordinate to the last pixel inside the screen, going along a direction component.
    private static float RoomAlong(float at, float direction, float size) =>
        direction > 1e-5f ? (size - 1f - at) / direction
        : direction < -1e-5f ? at / -direction
        : float.PositiveInfinity;

    private Vector2 ClampToScreen(Vector2 position)
    {
        var screen = Engine.Screen;
        return Vector2.Clamp(position, Vector2.Zero, new Vector2(screen.Width - 1, screen.Height - 1));
    }
}
