using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// Discrete swipes: the mean (or running total) of the last few dragged frames' moves is judged against
/// a threshold; a swipe is queued and reported on the next update as a unit board axis, or zero when it
/// is too diagonal to tell.
/// </summary>
public sealed class SwipeInput : InputController
{
    /// <summary>Judge the mean of the recent moves (true) or their running total (false).</summary>
    public bool useVelocity = true;

    public float swipeThresholdX = 0.5f;

    public float swipeThresholdY = 0.5f;

    public int swipeDeltaMaxCount = 5;

    public int requestQueueMaxCount = 2;

    public float sumThresholdX = 50f;

    public float sumThresholdY = 50f;

    /// <summary>After one swipe, ignore the rest of the press.</summary>
    public bool forceUp = true;

    /// <summary>Quiet seconds after a reported swipe.</summary>
    public float waitDuration;

    private List<Vector2> _requestQueue = [];
    private Vector2 _deltaPointerPosition;
    private Queue<Vector2> _deltaPointerPositions = new();
    private bool _hasSwipe;
    private float _waitTime;

    public override void ManualStart(Camera? mainCamera)
    {
        base.ManualStart(mainCamera);
        _requestQueue = [];
        _deltaPointerPositions = new Queue<Vector2>();
    }

    public override void ManualUpdate(float deltaTime, bool down, Vector2 pointer)
    {
        base.ManualUpdate(deltaTime, down, pointer);
        _waitTime += deltaTime;
        if (!canReceiveInput || _requestQueue.Count == 0)
        {
            return;
        }

        _waitTime = 0f;
        RaiseSwipe(ToSegment(_deltaPointerPosition));
        _requestQueue.RemoveAt(0);
        _deltaPointerPosition = Vector2.Zero;
    }

    /// <summary>A unit board axis for a clear swipe; zero for a diagonal one or a zero vector.</summary>
    public override Vector2 ToSegment(Vector2 v)
    {
        var n = EngineMath.Normalized(new Vector3(v, 0f));
        var x = n.X;
        var y = n.Y;
        if (MathF.Abs(x) < MathF.Abs(y))
        {
            return -segmentationThresholdX < x && x < segmentationThresholdX ? new Vector2(0f, y) : Vector2.Zero;
        }

        return -segmentationThresholdY < y && y < segmentationThresholdY ? new Vector2(x, 0f) : Vector2.Zero;
    }

    protected override void Drag()
    {
        if (_waitTime < waitDuration)
        {
            return;
        }

        _deltaPointerPositions.Enqueue(Delta);
        if (_deltaPointerPositions.Count < swipeDeltaMaxCount)
        {
            return;
        }

        while (_deltaPointerPositions.Count > swipeDeltaMaxCount)
        {
            _deltaPointerPositions.Dequeue();
        }

        var sum = _deltaPointerPositions.Aggregate(Vector2.Zero, (total, delta) => total + delta);
        var mean = sum / _deltaPointerPositions.Count;
        _deltaPointerPosition = useVelocity ? mean : _deltaPointerPosition + mean;
        if (_hasSwipe)
        {
            return;
        }

        var magnitude = _deltaPointerPosition.Length();
        var passes = useVelocity
            ? magnitude > swipeThresholdX && magnitude > swipeThresholdY
            : magnitude > sumThresholdX && magnitude > sumThresholdY;
        if (!passes)
        {
            return;
        }

        if (_requestQueue.Count >= requestQueueMaxCount)
        {
            _requestQueue.RemoveAt(_requestQueue.Count - 1);
        }

        _requestQueue.Add(_deltaPointerPosition);
        if (forceUp)
        {
            _hasSwipe = true;
        }
    }

    protected override void Up(Vector2 pointer)
    {
        base.Up(pointer);
        _hasSwipe = false;
        _deltaPointerPosition = Vector2.Zero;
        _deltaPointerPositions.Clear();
    }
}
