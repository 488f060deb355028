namespace Pelmora.Game.World;

/// <summary>
/// The rooms' <see cref="IRoomTalk"/> put together from the parts that own its members: dialogue from
/// the speak module, remarks from the remark module and hints from the hint module. The composition
/// root hands it the pieces; a registry nobody wired gets the stand-in for all of it instead.
/// </summary>
public sealed class RoomTalk : IRoomTalk
{
    private readonly IRoomSpeech _speech;
    private readonly IRoomRemarks _remarks;
    private readonly IRoomHints _hints;

    public RoomTalk(IRoomSpeech speech, IRoomRemarks remarks, IRoomHints hints)
    {
        ArgumentNullException.ThrowIfNull(speech);
        ArgumentNullException.ThrowIfNull(remarks);
        ArgumentNullException.ThrowIfNull(hints);
        _speech = speech;
        _remarks = remarks;
        _hints = hints;
    }

    public bool CanSpeak => _speech.CanSpeak;

    public void Speak(int dialogueId) => _speech.Speak(dialogueId);

    public void ShowUselessByID(int remarkId) => _remarks.ShowUselessByID(remarkId);

    public int GetNextHintId(int levelId) => _hints.GetNextHintId(levelId);

    public void LookHint(int levelId, int hintId) => _hints.LookHint(levelId, hintId);
}
