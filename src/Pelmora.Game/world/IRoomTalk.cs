namespace Pelmora.Game.World;

/// <summary>
/// What the world needs of dialogue, remarks and hints. The speak, remark and hint modules implement
/// it; until then a stand-in serves.
/// </summary>
public interface IRoomTalk
{
    /// <summary>True when a dialogue can be started (the speak request has a subscriber).</summary>
    bool CanSpeak { get; }

    /// <summary>Starts a dialogue through the speak request.</summary>
    void Speak(int dialogueId);

    /// <summary>Shows a short remark (a row of the remark table).</summary>
    void ShowUselessByID(int remarkId);

    /// <summary>The next hint of the room to reveal, or −1 when all are shown.</summary>
    int GetNextHintId(int levelId);

    void LookHint(int levelId, int hintId);
}
