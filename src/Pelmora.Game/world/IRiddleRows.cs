namespace Pelmora.Game.World;

/// <summary>
/// What the world needs of the riddle rows and the scene record (the picture pillars and the
/// character who runs until they are set). The riddle and scene-record modules implement it; until
/// then a stand-in serves.
/// </summary>
public interface IRiddleRows
{
    /// <summary>The riddle row, or null when the riddle table has none of that id (or is not loaded).</summary>
    RiddleLink? GetRiddle(int riddleId);

    /// <summary>The scene record's marker item: 0 while its boards are not all set.</summary>
    int SceneRecordHideItem { get; }

    /// <summary>The item the scene record's dialogue hands out; 0 until it has.</summary>
    int SceneRecordResultItem { get; }

    /// <summary>Records the angle (whole degrees, 0–359) of a drawing board and checks the boards.</summary>
    void SetVaule(int boardId, int angle);

    /// <summary>
    /// Forgets a board's recorded angle: the board is gone (its room left the pool), and the one built
    /// in its place starts on its first face.
    /// </summary>
    void ForgetBoard(int boardId);
}
