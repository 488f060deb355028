namespace Pelmora.Engine;

/// <summary>Called when a press on the element moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
