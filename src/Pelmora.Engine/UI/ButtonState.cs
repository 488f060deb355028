/*
 * Looks a button can show; Disabled takes precedence over pointer states.
 */
namespace Pelmora.Engine;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
