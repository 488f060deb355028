using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>Shows <see cref="m_mark"/> (a ring round the field) while the field has the keyboard, so the player sees where typing goes.</summary>
public sealed class FieldFocus : Behaviour
{
    public InputField? m_field;

    public GameObject? m_mark;

    protected override void Update()
    {
        var focused = m_field is not null && m_field.IsFocused;
        if (m_mark is not null && m_mark.ActiveSelf != focused)
        {
            m_mark.SetActive(focused);
        }
    }
}
