using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// The scene-record character (Pip): it runs until the picture pillars are set, then stands. Its
/// "Run" and "stand" clips are played when the character has them. While its own lines are on
/// screen (an <see cref="NpcSpeaker"/> beside it says whose) it plays "speak" instead, halting where
/// it is, and runs on from that very place when the line is gone.
/// </summary>
public sealed class ScenceRecodeNpc : Behaviour
{
    /// <summary>What moves the character while it runs; enabled only then.</summary>
    public Behaviour? m_animation;

    /// <summary>The clip player with the "Run", "stand" and "speak" clips.</summary>
    public Animation? m_ani;

    private NpcSpeaker? _speaker;
    private bool _looked;
    private bool _spoke;
    private float _runAt;

    /// <summary>True once <see cref="StartOrEndRun"/> last said run.</summary>
    public bool IsRunning { get; private set; }

    public const string RunClip = "Run";
    public const string StandClip = "stand";

    public void StartOrEndRun(bool start)
    {
        IsRunning = start;
        _runAt = 0f;
        if (m_animation is not null)
        {
            m_animation.Enabled = start;
        }

        PlayOwn();
    }

    protected override void Update()
    {
        if (m_ani is null)
        {
            return;
        }

        if (!_looked)
        {
            _speaker = GetComponent<NpcSpeaker>();
            _looked = true;
        }

        var speaking = _speaker?.IsSpeaking == true && npcAni.Has(m_ani, npcAni.SpeakClip);
        if (speaking && !m_ani.IsPlaying(npcAni.SpeakClip))
        {
            // The run's place on its ring is kept, so the character does not jump when it runs on.
            _runAt = m_ani.IsPlaying(RunClip) ? m_ani.NormalizedTime % 1f : 0f;
            m_ani.Play(npcAni.SpeakClip);
        }
        else if (!speaking && _spoke)
        {
            PlayOwn();
            if (IsRunning && m_ani.IsPlaying(RunClip))
            {
                m_ani.NormalizedTime = _runAt;
            }
        }

        _spoke = speaking;
    }

    private void PlayOwn()
    {
        var clip = IsRunning ? RunClip : StandClip;
        if (m_ani is not null && npcAni.Has(m_ani, clip))
        {
            m_ani.Play(clip);
        }
    }
}
