namespace Pelmora.Game.World;

/// <summary>The dialogue members of <see cref="IRoomTalk"/>, as the speak module serves them (see <see cref="RoomTalk"/>).</summary>
public interface IRoomSpeech
{
    /// <summary>True when a dialogue can be started (the speak request has a subscriber).</summary>
    bool CanSpeak { get; }

    /// <summary>Starts a dialogue through the speak request.</summary>
    void Speak(int dialogueId);
}
