using Pelmora.Game.World;

namespace Pelmora.Game.Story;

/// <summary>
/// What the rooms ask of dialogue, remarks and hints, while only dialogue is built: the speak
/// request goes to the speak module, remarks and hints to whatever serves them until their modules
/// exist. When they do, the module that serves all of it takes this adapter's place in the wiring.
/// </summary>
public sealed class SpeakRoomTalk : IRoomTalk
{
    private readonly SpeakModule _speak;
    private readonly IRoomTalk _rest;

    public SpeakRoomTalk(SpeakModule speak, IRoomTalk rest)
    {
        ArgumentNullException.ThrowIfNull(speak);
        ArgumentNullException.ThrowIfNull(rest);
        _speak = speak;
        _rest = rest;
    }

    public bool CanSpeak => _speak.CanSpeak;

    public void Speak(int dialogueId) => _speak.RequestSpeak(dialogueId);

    public void ShowUselessByID(int remarkId) => _rest.ShowUselessByID(remarkId);

    public int GetNextHintId(int levelId) => _rest.GetNextHintId(levelId);

    public void LookHint(int levelId, int hintId) => _rest.LookHint(levelId, hintId);
}
