using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>Dialogue that can always start, and remembers which dialogues were asked for.</summary>
public sealed class RecordingTalk : IRoomTalk
{
    public List<int> Spoken { get; } = new();

    public bool CanSpeak => true;

    public void Speak(int dialogueId) => Spoken.Add(dialogueId);

    public void ShowUselessByID(int remarkId)
    {
    }

    public int GetNextHintId(int levelId) => -1;

    public void LookHint(int levelId, int hintId)
    {
    }
}
