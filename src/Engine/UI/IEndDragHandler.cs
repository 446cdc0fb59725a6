namespace Tipblock.Engine.UI;

/// <summary>When a dragging pointer is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
