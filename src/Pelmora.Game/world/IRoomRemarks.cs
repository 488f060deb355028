namespace Pelmora.Game.World;

/// <summary>The remark member of <see cref="IRoomTalk"/>, as the remark module serves it (see <see cref="RoomTalk"/>).</summary>
public interface IRoomRemarks
{
    /// <summary>Shows a short remark (a row of the remark table).</summary>
    void ShowUselessByID(int remarkId);
}
