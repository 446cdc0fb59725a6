namespace Tipblock.Engine.UI;

/// <summary>When a pointer pressed on this object first moves beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
