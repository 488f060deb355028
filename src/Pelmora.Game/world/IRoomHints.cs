namespace Pelmora.Game.World;

/// <summary>The hint members of <see cref="IRoomTalk"/>, as the hint module serves them (see <see cref="RoomTalk"/>).</summary>
public interface IRoomHints
{
    /// <summary>The next hint of the room to reveal, or −1 when all are shown.</summary>
    int GetNextHintId(int levelId);

    /// <summary>Reveals the hint in the room.</summary>
    bool LookHint(int levelId, int hintId);
}
