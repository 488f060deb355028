using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The tiles the player has laid into the tile board's tray from the inventory (myPuzzleInfo, one
/// "Groove" element per tile, by item id). Once more than three have been laid, the tray tiles can be
/// moved into the grooves. Laying a tile uses its item up.
/// </summary>
public sealed class PuzzleModule : GameModule
{
    /// <summary>How many tiles must lie in the tray from the inventory before any can be moved.</summary>
    public const int TilesBeforeMoving = 3;

    private const string TileElement = "Groove";

    /// <summary>The item ids of the tiles laid into the tray, in the order they were laid.</summary>
    public List<int> idList = new();

    public override void LoadConfig()
    {
        idList = ItemRecords.Read(xmlName.myPuzzleInfo);
    }

    public override void InitEvent()
    {
    }

    /// <summary>True once more than three tiles have been laid from the inventory.</summary>
    public bool CheckCompleteness() => idList.Count > TilesBeforeMoving;

    public bool CheckID(int id) => idList.Contains(id);

    /// <summary>Records a tile laid into the tray and uses its item up; a tile already laid changes nothing.</summary>
    public void ExecuteSaveNewID(int id)
    {
        if (idList.Contains(id))
        {
            return;
        }

        idList.Add(id);
        ItemRecords.Append(xmlName.myPuzzleInfo, id, TileElement);
        GetModule<ItemModule>()?.UseItem(id);
    }
}
