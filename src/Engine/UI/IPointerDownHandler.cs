namespace Tipblock.Engine.UI;

/// <summary>When a pointer is pressed over this object or one of its children (the nearest handler up the hierarchy gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
