using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// A key that stands for a button on screen clicks that button, so the key gives the same sound and
/// the same step as the mouse, and does nothing while the button is hidden or not interactable.
/// </summary>
public static class KeyClick
{
    private static PointerEventData? _standIn;

    /// <summary>Clicks <paramref name="button"/> if it can be clicked now; says whether it was.</summary>
    public static bool Click(Button? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable())
        {
            return false;
        }

        button.OnPointerClick(EventSystem.Current?.PointerData ?? (_standIn ??= new PointerEventData()));
        return true;
    }
}
