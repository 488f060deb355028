using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>
/// The shrine's offerings: which items lie in their niches (myDecode21Info) and which of the
/// rewards behind the cover were taken (myDecode21ResInfo). Both files grow one "item" per entry,
/// in the order things happened; neither is seeded.
/// </summary>
public sealed class Decode21Module : GameModule
{
    /// <summary>How many offerings open the cover.</summary>
    public const int OfferingsToOpen = 4;

    /// <summary>The items placed in niches, each once.</summary>
    public List<int> idList = new();

    /// <summary>The rewards taken.</summary>
    public List<int> resList = new();

    public override void LoadConfig()
    {
        idList = ItemRecords.Read(xmlName.myDecode21Info);
        resList = ItemRecords.Read(xmlName.myDecode21ResInfo);
    }

    public override void InitEvent()
    {
    }

    /// <summary>Whether <paramref name="id"/> lies in its niche.</summary>
    public bool CheckID(int id) => idList.Contains(id);

    /// <summary>Whether enough offerings lie in their niches for the cover to be open.</summary>
    public bool CheckCount() => idList.Count >= OfferingsToOpen;

    /// <summary>Records an offering placed; one already placed is not recorded twice.</summary>
    public void ExecuteSaveNewID(int id)
    {
        if (idList.Contains(id))
        {
            return;
        }

        idList.Add(id);
        ItemRecords.Append(xmlName.myDecode21Info, id);
    }

    /// <summary>Records a reward taken.</summary>
    public void ExecuteSaveResID(int id)
    {
        resList.Add(id);
        ItemRecords.Append(xmlName.myDecode21ResInfo, id);
    }

    /// <summary>Whether the reward <paramref name="id"/> was taken.</summary>
    public bool IsHaveRes(int id) => resList.Contains(id);
}
