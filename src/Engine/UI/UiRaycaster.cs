namespace Tipblock.Engine.UI;

/// <summary>
/// Hits the raycast-target graphics of the canvas on its object, front-most first. Overlay hits rank
/// by the canvas's sorting order above every other ray-caster; backdrop hits rank lowest and farthest.
/// </summary>
public sealed class UiRaycaster : Raycaster
{
    private readonly List<Graphic> _graphics = [];

    public override int SortOrderPriority => GetComponent<Canvas>() is { behindScene: false } canvas ? canvas.sortingOrder : int.MinValue;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled)
        {
            return;
        }

        var graphics = _graphics;
        canvas.GraphicsInDrawOrder(graphics);
        for (var depth = graphics.Count - 1; depth >= 0; depth--)
        {
            var graphic = graphics[depth];
            if (graphic.raycastTarget && graphic.ScreenRect.Contains(eventData.Position))
            {
                results.Add(new RaycastResult
                {
                    SceneObject = graphic.SceneObject,
                    Module = this,
                    Distance = canvas.behindScene ? float.MaxValue : 0f,
                    ScreenPosition = eventData.Position,
                    Index = results.Count,
                    Depth = depth,
                });
            }
        }
    }
}
