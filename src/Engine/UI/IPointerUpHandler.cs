namespace Tipblock.Engine.UI;

/// <summary>When the pointer that was pressed on this object is released, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
