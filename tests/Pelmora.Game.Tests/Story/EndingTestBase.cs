using Pelmora.Game.Tests.World;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>
/// The game scene with the story's frame at hand: the plot window, the ending window, the progress
/// record, and restarts from a record as a saved game leaves it.
/// </summary>
public abstract class EndingTestBase : UITestBase
{
    protected EndingTestBase(bool newGame = false)
        : base(newGame)
    {
    }

    protected FirstWindow Plots => Game.Find<FirstWindow>();

    protected overGameWindow Run => Game.Find<overGameWindow>();

    protected FirstModule Story => Module<FirstModule>();

    protected UIWindow? Current => Manager.GetCurrentWindow();

    /// <summary>The record as the file holds it: isFirst, endEnum, finishEnum, overGameEnum.</summary>
    protected (int IsFirst, int End, int Finish, int OverGame) Record()
    {
        var first = XDocument.Load(SavePath(xmlName.myFirstInfo)).Root!.Elements().Single();
        int Read(string a) => int.Parse((string)first.Attribute(a)!, System.Globalization.CultureInfo.InvariantCulture);
        return (Read("isFirst"), Read("endEnum"), Read("finishEnum"), Read("overGameEnum"));
    }

    /// <summary>Starts the game scene again on a record (and minutes of play) as a saved game would hold them.</summary>
    protected void Restart(int isFirst = 0, int end = 0, int finish = 0, int overGame = 0, int? minutes = null)
    {
        WriteStoryProgress(isFirst, end, finish, overGame);
        if (minutes is { } m)
        {
            File.WriteAllText(SavePath(xmlName.myTimeInfo), $"<root><time time=\"{m}\" /></root>");
        }

        Game.LoadScene("game").Frames(1);
    }

    /// <summary>Clicks a control of a window by its path under the window's object.</summary>
    protected void ClickIn(UIWindow window, string path) =>
        Click(Control(window, path).GetComponent<RectTransform>()!.GetScreenRect().Center);

    protected static GameObject Control(UIWindow window, string path) =>
        window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{window.m_name} has no control '{path}'");

    /// <summary>The achievements earned, in order, as the achievement module holds them and as it saved them.</summary>
    protected int[] AchievementsEarned()
    {
        var earned = Module<AchievementModule>().GetMyAchievement().ToArray();
        Assert.Equal(earned, AchievementModule.ReadEarned());
        return earned;
    }

    protected static SoundType[] SoundsPlaying() =>
        EngineObject.FindObjectsOfType<SoundClip>(includeInactive: true).Select(c => c.m_type).ToArray();


    /// <summary>Has the rooms' dialogue requests of this game go to <paramref name="talk"/>.</summary>
    protected void ListenToDialogue(RecordingTalk talk)
    {
        var links = WorldLinks.For(Registry);
        WorldLinks.Wire(Registry, new WorldLinks(links.Items, links.Clues, links.Riddles, talk, links.Achievements));
    }
}
