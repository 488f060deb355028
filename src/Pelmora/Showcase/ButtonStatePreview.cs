using Pelmora.Engine;

namespace Pelmora.App.Showcase;

/// <summary>
/// Holds a button of the backend showcase in one look (highlighted or pressed) by sending it the
/// pointer events the event system would, so a single screenshot shows every state a button has.
/// </summary>
public sealed class ButtonStatePreview : Behaviour
{
    public ButtonState State = ButtonState.Highlighted;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            EngineConsole.LogWarning($"'{Name}' previews a button state but has no button.");
            return;
        }

        var pointer = new PointerEventData();
        if (State is ButtonState.Highlighted or ButtonState.Pressed)
        {
            button.OnPointerEnter(pointer);
        }

        if (State == ButtonState.Pressed)
        {
            button.OnPointerDown(pointer);
        }
    }
}
