namespace Tipblock.Engine.UI;

/// <summary>
/// Finds what is under a pointer for the event system. Every active, enabled ray-caster is asked each
/// frame for every pointer; results of ray-casters with a higher <see cref="SortOrderPriority"/> come
/// first, then nearer ones, then in the order they were appended.
/// </summary>
public abstract class Raycaster : Component
{
    /// <summary>The camera the hits are seen through, if any.</summary>
    public virtual Rendering.Camera? EventCamera => null;

    public virtual int SortOrderPriority => int.MinValue;

    /// <summary>Appends hits for the pointer's position, front-most first; never clears the list.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> results);
}
