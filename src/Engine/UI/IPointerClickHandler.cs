namespace Tipblock.Engine.UI;

/// <summary>When a pointer is pressed and released over this object (or its children) without dragging away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
