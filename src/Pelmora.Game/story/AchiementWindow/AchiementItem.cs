using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Story;

/// <summary>
/// One achievement in the list: its medal, a badge (earned, not yet, or a secret's lock), its name
/// and what earns it. A secret not yet shown as earned gives away neither its picture nor its words.
/// </summary>
public sealed class AchiementItem : Behaviour
{
    public const string SecretName = "A secret";

    public const string SecretText = "Keep exploring to find out.";

    /// <summary>The medal.</summary>
    public Image? m_des;

    /// <summary>The badge over the medal: <see cref="m_Get"/>, <see cref="m_lock"/> or <see cref="m_unGet"/>.</summary>
    public Image? m_typeImage;

    public Sprite? m_Get;

    public Sprite? m_lock;

    public Sprite? m_unGet;

    public Label? m_name;

    public Label? m_text;

    /// <summary>"Earned", "Not yet" or "Secret", so the state is said in words as well as pictures.</summary>
    public Label? m_state;

    /// <summary>The slot's card, gold-edged once earned.</summary>
    public Image? m_card;

    public Sprite? m_cardEarned;

    public Sprite? m_cardPlain;

    /// <summary>Whether the slot shows its achievement as earned; false before the first <see cref="SetData"/>.</summary>
    [NonSerialized]
    public bool m_isOpen;

    /// <summary>
    /// Shows the achievement. It shows as earned only when it is earned and the list may show its
    /// pages (<paramref name="isHavePage"/>); otherwise it looks exactly as one not earned.
    /// </summary>
    public void SetData(AchiementData data, bool isGet, bool isHavePage)
    {
        ArgumentNullException.ThrowIfNull(data);
        var open = isGet && isHavePage;
        m_isOpen = open;
        var secret = data.m_type == AchiementType.hide && !open;
        if (m_des is not null)
        {
            m_des.Sprite = ResourceManager.Load<Sprite>(open ? data.m_getDes : data.m_des, PathEnum.achievementSprite);
            m_des.GameObject.SetActive(!secret);
        }

        if (m_typeImage is not null)
        {
            m_typeImage.Sprite = open ? m_Get : secret ? m_lock : m_unGet;
        }

        if (m_name is not null)
        {
            m_name.Value = secret ? SecretName : data.m_name;
        }

        if (m_text is not null)
        {
            m_text.Value = secret ? SecretText : data.m_text;
        }

        if (m_state is not null)
        {
            m_state.Value = open ? "Earned" : secret ? "Secret" : "Not yet";
        }

        if (m_card is not null)
        {
            m_card.Sprite = open ? m_cardEarned : m_cardPlain;
        }
    }
}
