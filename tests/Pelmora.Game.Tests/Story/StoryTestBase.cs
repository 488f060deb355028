using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The game scene started on an empty data folder, with the diary and the achievements at hand.</summary>
public abstract class StoryTestBase : WorldTestBase
{
    // A few clues of each kind, from the shipped table.
    protected const int OsricNote = 50001;      // note
    protected const int Plaque = 50002;         // photo
    protected const int BellCard = 50003;       // note
    protected const int Poster = 50006;         // photo
    protected const int CraneLetter = 50009;    // mail
    protected const int Printout = 50018;       // mail

    protected DiaryModule Diary => Module<DiaryModule>();

    protected AchievementModule Achievements => Module<AchievementModule>();

    /// <summary>Leaves the game scene and starts it again on the same data folder, as a player coming back does.</summary>
    protected void Restart() => Game.LoadScene("game").Frames(1);

    /// <summary>How many records of the save file name that id.</summary>
    protected int Records(string save, string element, int id) =>
        System.Xml.Linq.XDocument.Load(SavePath(save)).Root!.Elements(element).Count(e => (string?)e.Attribute("id") == id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
