using Pelmora.Engine;

namespace Pelmora.Game.Story;

/// <summary>
/// A lane of the ending's run answers the moment it is pressed, and a press dragged across the lanes
/// takes the runner along, as a finger sliding on a touch screen would; a tap then needs no release.
/// </summary>
public sealed class OverGameLane : Behaviour, IPointerDownHandler, IPointerEnterHandler
{
    private overGameWindow? _window;

    public void OnPointerDown(PointerEventData eventData) => Window?.TouchLane(GameObject);

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Input.GetMouseButton(0))
        {
            Window?.TouchLane(GameObject);
        }
    }

    private overGameWindow? Window => _window ??= GetComponentInParent<overGameWindow>(includeInactive: true);
}
