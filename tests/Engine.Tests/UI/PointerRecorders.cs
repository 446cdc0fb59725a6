using Tipblock.Engine.UI;

namespace Tipblock.Engine.Tests.UI;

/// <summary>Where recorders write "Object:event" lines, shared by one test's scene.</summary>
internal sealed class EventLog
{
    public List<string> Lines { get; } = [];
}

internal abstract class Recorder : Component
{
    public EventLog? log;

    protected void Record(string eventName) => log!.Lines.Add($"{Name}:{eventName}");
}

internal sealed class PressRecorder : Recorder, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => Record("down");

    public void OnPointerUp(PointerEventData eventData) => Record("up");
}

internal sealed class ClickRecorder : Recorder, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Record("click");
}

internal sealed class DragRecorder : Recorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => Record("begindrag");

    public void OnDrag(PointerEventData eventData) => Record("drag");

    public void OnEndDrag(PointerEventData eventData) => Record("enddrag");
}

/// <summary>Reports a hit on its own object for every pointer, at a distance, as a full-screen tracker does.</summary>
internal sealed class WholeScreenRaycaster : Raycaster
{
    public override void Raycast(PointerEventData eventData, List<RaycastResult> results) =>
        results.Add(new RaycastResult { SceneObject = SceneObject, Module = this, Distance = 10f, Index = results.Count });
}
