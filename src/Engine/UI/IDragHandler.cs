namespace Tipblock.Engine.UI;

/// <summary>Every frame a dragging pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
