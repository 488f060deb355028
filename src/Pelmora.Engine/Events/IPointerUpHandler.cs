namespace Pelmora.Engine;

/// <summary>Called when the pointer that went down on the element came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
