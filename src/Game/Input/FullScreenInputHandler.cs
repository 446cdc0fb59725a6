using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

namespace Sorvan;

/// <summary>
/// Makes the whole screen one touch surface: every pointer position inside the window hits this
/// object, so presses and releases anywhere reach it (the game forwards them). Keeps a record of
/// every pointer on the screen and one merged main pointer, which follows the pointer reported last,
/// is pressed by any press and released by any release. Main thread only.
/// </summary>
public sealed class FullScreenInputHandler : Raycaster
{
    public const int MainPointerId = int.MinValue;

    public Camera? attachedCamera;

    public float distanceFromCamera = 10f;

    private readonly Dictionary<int, Pointer> _pointers = [];
    private readonly List<int> _stale = [];

    // Pointers of lifted fingers, kept by id so that the next touch under the id allocates nothing.
    private readonly Dictionary<int, Pointer> _lifted = [];
    private Pointer? _mainPointer;

    public IPointer MainPointer => Main();

    public override Camera? EventCamera => attachedCamera;

    public IPointer? GetPointer(int id) => _pointers.GetValueOrDefault(id);

    public IEnumerable<IPointer> GetPointers() => _pointers.Values;

    /// <summary>Both components divided by the smaller side of the screen.</summary>
    public static Vector2 NormalizePointer(Vector2 screenPosition, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return screenPosition / Math.Min(screen.Width, screen.Height);
    }

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        var screen = Engine.Screen;
        var position = eventData.Position;
        if (position.X < 0 || position.Y < 0 || position.X >= screen.Width || position.Y >= screen.Height)
        {
            return;
        }

        var camera = attachedCamera?.Transform;
        var forward = camera?.Forward ?? Rotations.Forward;
        results.Add(new RaycastResult
        {
            SceneObject = SceneObject,
            Module = this,
            Distance = distanceFromCamera,
            WorldPosition = (camera?.Position ?? Vector3.Zero) + (forward * distanceFromCamera),
            WorldNormal = -forward,
            ScreenPosition = position,
            Index = results.Count,
        });

        var frame = Engine.Time.FrameCount;
        Main().UpdatePosition(position, frame);
        Find(eventData.PointerId).UpdatePosition(position, frame);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var frame = Engine.Time.FrameCount;
        Find(eventData.PointerId).OnDown(eventData.Position, frame);
        Main().OnDown(eventData.Position, frame);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Find(eventData.PointerId).OnUp();
        Main().OnUp();
    }

    /// <summary>Lets go of every pointer and the main one, as if each finger had lifted (a menu opening over the game).</summary>
    public void LiftAll()
    {
        foreach (var pointer in _pointers.Values)
        {
            pointer.OnUp();
        }

        Main().OnUp();
    }

    /// <summary>Drops the pointers the event system did not report this frame; call after its processing.</summary>
    public void ManualLateUpdate()
    {
        var frame = Engine.Time.FrameCount;
        _stale.Clear();
        foreach (var pointer in _pointers.Values)
        {
            if (pointer.UpdateFrame < frame)
            {
                _stale.Add(pointer.Id);
            }
        }

        foreach (var id in _stale)
        {
            _pointers.Remove(id, out var lifted);
            _lifted[id] = lifted!;
            Main().OnUp();
        }
    }

    private Pointer Find(int id)
    {
        if (!_pointers.TryGetValue(id, out var pointer))
        {
            if (_lifted.Remove(id, out pointer))
            {
                pointer.Restart();
            }
            else
            {
                pointer = new Pointer(id, Engine.Screen, Engine.WallClock);
            }

            _pointers[id] = pointer;
        }

        return pointer;
    }

    private Pointer Main() => _mainPointer ??= new Pointer(MainPointerId, Engine.Screen, Engine.WallClock);
}
