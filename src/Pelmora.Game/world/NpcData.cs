namespace Pelmora.Game.World;

/// <summary>One speaker of the dialogues: a row of the character table "npc".</summary>
public sealed class NpcData
{
    /// <summary>The speaker id the dialogue lines name (talkToId).</summary>
    public int m_id;

    /// <summary>The name the dialogue window shows over the speaker's lines.</summary>
    public string m_name = string.Empty;
}
