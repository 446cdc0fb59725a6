using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Turns the main pointer, given once a frame, into press, drag, release and swipe notifications for
/// the player. Screen vectors are rotated into the board plane so they apply directly to grid x (world x)
/// and grid y (world z). The base reports presses and drags to its kinds and releases to the player.
/// Main thread only, once a frame from the player's update.
/// </summary>
public class InputController : Component
{
    public event Action<Vector2>? OnDown;

    public event Action<Vector2>? OnDrag;

    public event Action<Vector2>? OnUp;

    public event Action<Vector2>? OnSwipe;

    /// <summary>While false the pointer is ignored; set by start and by the player after a block reset.</summary>
    public bool canReceiveInput;

    public float segmentationThresholdX = 0.1f;

    public float segmentationThresholdY = 0.1f;

    /// <summary>Draws a debug line from the target to the finger.</summary>
    public bool enableDrawLine;

    private Vector2 _baseDirection;
    private bool _isDown;
    private Vector2 _downPosition;
    private Vector2 _previousDownPosition;
    private InputLineDrawer? _inputLineDrawer;

    /// <summary>The pointer's movement in the last dragged frame, rotated into the board plane.</summary>
    public Vector2 Delta { get; private set; }

    public Camera? MainCamera { get; protected set; }

    /// <summary>The block the gestures refer to, or null.</summary>
    public Transform? Target { get; protected set; }

    public Vector3 WorldDownPoint => GetWorldDownPoint(_downPosition);

    protected Vector2 DownPosition => _downPosition;

    public virtual void ManualStart(Camera? mainCamera, Transform? target)
    {
        Target = target;
        ManualStart(mainCamera);
    }

    /// <summary>Makes the gestures refer to another block, keeping everything else.</summary>
    public void Retarget(Transform? target) => Target = target;

    public virtual void ManualStart(Camera? mainCamera)
    {
        MainCamera = mainCamera;
        canReceiveInput = true;
        if (mainCamera is null)
        {
            Log.Error($"InputController '{Name}': カメラがないため、画面の上を盤面の奥として扱います。");
        }

        var forward = mainCamera?.Transform.Forward ?? Rotations.Forward;
        _baseDirection = new Vector2(-forward.X, forward.Z);
        if (enableDrawLine && _inputLineDrawer is null)
        {
            _inputLineDrawer = SceneObject.AddComponent<InputLineDrawer>();
            _inputLineDrawer.ManualStart();
        }
    }

    public virtual void ManualUpdate(float deltaTime, bool down, Vector2 pointer)
    {
        if (!canReceiveInput)
        {
            return;
        }

        if (down)
        {
            if (_isDown)
            {
                Drag(pointer);
            }
            else
            {
                DownInternal(pointer);
            }
        }
        else if (_isDown)
        {
            Up(pointer);
        }
    }

    /// <summary>Screen right and up become the camera's right and forward on the board plane.</summary>
    public Vector2 Convert(Vector2 v) =>
        new((v.X * _baseDirection.Y) - (v.Y * _baseDirection.X), (v.X * _baseDirection.X) + (v.Y * _baseDirection.Y));

    /// <summary>The world point under the pointer at the target's distance from the camera.</summary>
    public Vector3 GetWorldDownPoint(Vector2 pointer)
    {
        if (MainCamera is null)
        {
            return Vector3.Zero;
        }

        var depth = Target is null ? 0f : Vector3.Distance(MainCamera.Transform.Position, Target.Position);
        return MainCamera.ScreenToWorldPoint(new Vector3(pointer, depth));
    }

    /// <summary>Keeps the larger component.</summary>
    public virtual Vector2 ToSegment(Vector2 v) => MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(v.X, 0f) : new Vector2(0f, v.Y);

    protected virtual void Down(Vector2 pointer)
    {
    }

    protected virtual void Drag()
    {
    }

    protected virtual void Up(Vector2 pointer)
    {
        _isDown = false;
        _inputLineDrawer?.Clear();
        OnUp?.Invoke(_downPosition);
    }

    protected void RaiseDown(Vector2 value) => OnDown?.Invoke(value);

    protected void RaiseDrag(Vector2 value) => OnDrag?.Invoke(value);

    protected void RaiseSwipe(Vector2 value) => OnSwipe?.Invoke(value);

    private void DownInternal(Vector2 pointer)
    {
        _isDown = true;
        _downPosition = pointer;
        _previousDownPosition = pointer;
        DrawLine();
        Down(pointer);
    }

    private void Drag(Vector2 pointer)
    {
        _previousDownPosition = _downPosition;
        _downPosition = pointer;
        Delta = Convert(pointer - _previousDownPosition);
        DrawLine();
        Drag();
    }

    private void DrawLine()
    {
        if (_inputLineDrawer is not null && Target is not null)
        {
            _inputLineDrawer.Draw(Target.Position, GetWorldDownPoint(_downPosition));
        }
    }
}
