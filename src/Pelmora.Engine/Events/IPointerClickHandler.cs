namespace Pelmora.Engine;

/// <summary>Called when the pointer went down and came up on the same element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
