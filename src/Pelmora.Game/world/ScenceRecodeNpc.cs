using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// The scene-record character (Pip): it runs until the picture pillars are set, then stands. Its
/// "Run" and "stand" clips are played when the character has them.
/// </summary>
public sealed class ScenceRecodeNpc : Behaviour
{
    /// <summary>What moves the character while it runs; enabled only then.</summary>
    public Behaviour? m_animation;

    /// <summary>The clip player with the "Run" and "stand" clips.</summary>
    public Animation? m_ani;

    /// <summary>True once <see cref="StartOrEndRun"/> last said run.</summary>
    public bool IsRunning { get; private set; }

    public void StartOrEndRun(bool start)
    {
        IsRunning = start;
        if (m_animation is not null)
        {
            m_animation.Enabled = start;
        }

        var clip = start ? "Run" : "stand";
        if (m_ani is not null && m_ani.Clips.Any(c => c is not null && c.Name == clip))
        {
            m_ani.Play(clip);
        }
    }
}
