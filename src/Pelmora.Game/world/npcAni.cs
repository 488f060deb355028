using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// A figure standing in a room: it stands, now and then plays an idle gesture (on average once in
/// a thousand frames), and while its own lines are on screen it plays "speak" (when the figure has
/// that clip and an <see cref="NpcSpeaker"/> naming who it is). Clips the player lacks are skipped,
/// so a figure with only "stand" simply stands.
/// </summary>
public sealed class npcAni : Behaviour
{
    public const string Idle = "idle";
    public const string Stand = "stand";
    public const string SpeakClip = "speak";

    /// <summary>The figure's clip player, holding "idle", "stand" and "speak"; set on the prop.</summary>
    public Animation? m_ani;

    /// <summary>Whether "idle" was playing in the last frame.</summary>
    [NonSerialized]
    public bool isPlayIdle;

    /// <summary>Whether "stand" was playing in the last frame.</summary>
    [NonSerialized]
    public bool isPlayStand;

    private NpcSpeaker? _speaker;
    private bool _looked;

    /// <summary>Whether "speak" was playing in the last frame.</summary>
    public bool IsPlaySpeak { get; private set; }

    protected override void Update()
    {
        var ani = m_ani;
        if (ani is null)
        {
            return;
        }

        if (Speaking && Has(ani, SpeakClip))
        {
            if (!ani.IsPlaying(SpeakClip))
            {
                ani.Play(SpeakClip);
            }
        }
        else if (!ani.IsPlaying(Idle))
        {
            // A gesture now and then; otherwise the figure stands, which also ends a speech.
            if (EngineRandom.Range(0, 1000) == 0 && Has(ani, Idle))
            {
                ani.Play(Idle);
            }
            else if (!ani.IsPlaying(Stand) && Has(ani, Stand))
            {
                ani.Play(Stand);
            }
        }

        isPlayIdle = ani.IsPlaying(Idle);
        isPlayStand = ani.IsPlaying(Stand);
        IsPlaySpeak = ani.IsPlaying(SpeakClip);
    }

    private bool Speaking
    {
        get
        {
            if (!_looked)
            {
                _speaker = GetComponent<NpcSpeaker>();
                _looked = true;
            }

            return _speaker?.IsSpeaking == true;
        }
    }

    internal static bool Has(Animation ani, string clip) => ani.Clips.Exists(c => c is not null && c.Name == clip);
}
