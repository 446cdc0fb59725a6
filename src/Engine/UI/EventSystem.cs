using System.Numerics;
using Tipblock.Engine.Input;

namespace Tipblock.Engine.UI;

/// <summary>
/// Turns the frame's pointer samples into press, release, click and drag events. Each Update, every
/// pointer is ray-cast through all active ray-casters; the front-most hit receives the events:
/// a press bubbles up to the nearest press handler; the release goes to the object that got the press
/// even if the pointer moved off it; a click needs the release over the same click handler as the
/// press, with the press still eligible; a drag that moves the press to another object ends it.
/// A scene needs one event system.
/// </summary>
public sealed class EventSystem : Component
{
    private const float DoubleClickTime = 0.3f;

    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<RaycastResult> _results = [];

    // Reused every Update: the frame's pointer samples by id, and the pointers no longer seen.
    private readonly List<PointerSample> _samples = [];
    private readonly List<PointerEventData> _gone = [];

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float pixelDragThreshold = 10f;

    public bool TryGetPointerData(int pointerId, out PointerEventData data) => _pointers.TryGetValue(pointerId, out data!);

    /// <summary>Every active ray-caster's hits for the pointer, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var raycasters = Engine.Scene.ObjectsOfType<Raycaster>();
        for (var i = 0; i < raycasters.Count; i++)
        {
            if (raycasters[i].IsActiveAndEnabled)
            {
                raycasters[i].Raycast(eventData, results);
            }
        }

        SortFrontMostFirst(results);
    }

    /// <summary>
    /// Higher ray-caster priority first, then nearer; a stable insertion sort (a pointer has a handful of
    /// hits), so each ray-caster's own order survives among equal keys.
    /// </summary>
    private static void SortFrontMostFirst(List<RaycastResult> results)
    {
        for (var i = 1; i < results.Count; i++)
        {
            var hit = results[i];
            var priority = Priority(hit);
            var j = i;
            while (j > 0 && ComesAfter(results[j - 1], priority, hit.Distance))
            {
                results[j] = results[j - 1];
                j--;
            }

            results[j] = hit;
        }
    }

    private static bool ComesAfter(RaycastResult earlier, int priority, float distance)
    {
        var earlierPriority = Priority(earlier);
        // CompareTo orders NaN distances as the comparer of a sort would: before every number.
        return earlierPriority < priority || (earlierPriority == priority && earlier.Distance.CompareTo(distance) > 0);
    }

    private static int Priority(RaycastResult hit) => hit.Module?.SortOrderPriority ?? int.MinValue;

    protected internal override void Update()
    {
        _samples.Clear();
        _samples.AddRange(Engine.Input.Pointers);
        _samples.Sort((a, b) => a.PointerId.CompareTo(b.PointerId));
        _gone.Clear();
        foreach (var data in _pointers.Values)
        {
            if (!HasSample(data.PointerId))
            {
                _gone.Add(data);
            }
        }

        foreach (var gone in _gone)
        {
            if (gone.IsDown)
            {
                Release(gone);
            }

            _pointers.Remove(gone.PointerId);
        }

        foreach (var sample in _samples)
        {
            var data = PointerData(sample.PointerId);
            var pressed = sample.Down && !data.IsDown;
            data.Delta = pressed ? Vector2.Zero : sample.Position - data.Position;
            data.Position = sample.Position;
            RaycastAll(data, _results);
            data.PointerCurrentRaycast = FirstObjectHit(_results);

            if (pressed)
            {
                Press(data);
            }
            else if (!sample.Down && data.IsDown)
            {
                Release(data);
            }
            else if (data.IsDown)
            {
                Drag(data);
            }
        }
    }

    private bool HasSample(int pointerId)
    {
        foreach (var sample in _samples)
        {
            if (sample.PointerId == pointerId)
            {
                return true;
            }
        }

        return false;
    }

    private static RaycastResult FirstObjectHit(List<RaycastResult> results)
    {
        foreach (var result in results)
        {
            if (result.SceneObject is not null)
            {
                return result;
            }
        }

        return default;
    }

    private PointerEventData PointerData(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(pointerId);
            _pointers[pointerId] = data;
        }

        return data;
    }

    private void Press(PointerEventData data)
    {
        var hit = data.PointerCurrentRaycast.SceneObject;
        data.IsDown = true;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        var pressed = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(hit, data, (h, e) => h.OnPointerDown(e), nameof(IPointerDownHandler.OnPointerDown));
        var clickHandler = EventDispatch.FindHandler<IPointerClickHandler>(hit);
        pressed ??= clickHandler;

        var now = Engine.Time.UnscaledTime;
        data.ClickCount = pressed is not null && pressed == data.LastPress && now - data.ClickTime < DoubleClickTime ? data.ClickCount + 1 : 1;
        data.ClickTime = now;

        data.PointerPress = pressed;
        data.LastPress = pressed;
        data.RawPointerPress = hit;
        data.PointerClick = clickHandler;
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        data.Dragging = false;
    }

    private void Release(PointerEventData data)
    {
        EventDispatch.Execute<IPointerUpHandler>(data.PointerPress, data, (h, e) => h.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));

        var clickUnderPointer = EventDispatch.FindHandler<IPointerClickHandler>(data.PointerCurrentRaycast.SceneObject);
        if (data.EligibleForClick && data.PointerClick is not null && data.PointerClick == clickUnderPointer)
        {
            EventDispatch.Execute<IPointerClickHandler>(data.PointerClick, data, (h, e) => h.OnPointerClick(e), nameof(IPointerClickHandler.OnPointerClick));
        }

        if (data.Dragging)
        {
            EventDispatch.Execute<IEndDragHandler>(data.PointerDrag, data, (h, e) => h.OnEndDrag(e), nameof(IEndDragHandler.OnEndDrag));
        }

        data.IsDown = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!data.Dragging && Vector2.DistanceSquared(data.PressPosition, data.Position) >= pixelDragThreshold * pixelDragThreshold)
        {
            EventDispatch.Execute<IBeginDragHandler>(data.PointerDrag, data, (h, e) => h.OnBeginDrag(e), nameof(IBeginDragHandler.OnBeginDrag));
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        // Dragging something other than the pressed object releases the press: no click will follow.
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            EventDispatch.Execute<IPointerUpHandler>(data.PointerPress, data, (h, e) => h.OnPointerUp(e), nameof(IPointerUpHandler.OnPointerUp));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        EventDispatch.Execute<IDragHandler>(data.PointerDrag, data, (h, e) => h.OnDrag(e), nameof(IDragHandler.OnDrag));
    }
}
