using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;

namespace Pelmora.Game.Story;

/// <summary>
/// The runner of the ending, with a 2D trigger area: when a shell enters it while a hit callback is
/// set, the hit effect is copied onto the shell, the callback is told and the hit sounds.
/// </summary>
public sealed class PersonItem : Behaviour, ITriggerEnter2D
{
    [NonSerialized]
    public TriggerBomb? m_triggerBomb;

    /// <summary>The template copied onto the shell that hits.</summary>
    public GameObject? m_effect;

    public void Init(TriggerBomb? triggerBomb, GameObject? effect)
    {
        m_triggerBomb = triggerBomb;
        m_effect = effect;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var hit = m_triggerBomb;
        if (hit is null)
        {
            return;
        }

        if (m_effect is not null)
        {
            var effect = Instantiate(m_effect, other.Transform, false);
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.SetActive(true);
        }

        hit();
        SoundManager.Instance().PlaySound(SoundType.ts_zj, true);
    }
}
