namespace Pelmora.Engine;

/// <summary>Called when the pointer came up after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
