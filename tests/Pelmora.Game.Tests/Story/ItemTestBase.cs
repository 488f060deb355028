using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;

namespace Pelmora.Game.Tests.Story;

/// <summary>The game scene on an empty data folder, with the inventory, its two save files and the heads-up window at hand.</summary>
public abstract class ItemTestBase : WorldTestBase
{
    // Items of the shipped table with the roles the tests need.
    protected const int EmptyLantern = 70006;
    protected const int LampOil = 70007;
    protected const int StormLantern = 70008;
    protected const int LitLantern = 70009;
    protected const int ParlourKey = 70001;
    protected const int BrassClapper = 70002;
    protected const int DryCell = 70004;
    protected const int Marker = 70101;

    protected ItemModule Inventory => Module<ItemModule>();

    protected MainWindow Hud => Game.Find<MainWindow>();

    /// <summary>The ids a save file holds, in file order.</summary>
    protected int[] Saved(string name) =>
        XDocument.Load(SavePath(name)).Root!.Elements().Select(e => int.Parse((string)e.Attribute("id")!, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Writes both item saves as a player's files would stand, then starts the game scene again on them.</summary>
    protected void RestartWith(int[] held, int[] history, int room = 1000, params int[] openRooms)
    {
        WriteItems(xmlName.myItem, held);
        WriteItems(xmlName.myItem1, history);
        if (room != 1000)
        {
            File.WriteAllText(SavePath(xmlName.myCurrentLevel), $"<root><currentLevelID id=\"{room}\" /></root>");
            File.WriteAllText(SavePath(xmlName.myLevel), "<root>" + string.Concat(openRooms.Prepend(1000).Append(room).Distinct().Select(r => $"<openLevels id=\"{r}\" />")) + "</root>");
        }

        Game.LoadScene("game").Frames(1);
    }

    protected void WriteItems(string file, int[] ids) =>
        File.WriteAllText(SavePath(file), "<?xml version=\"1.0\" encoding=\"utf-8\"?><root>" + string.Concat(ids.Select(i => $"<item id=\"{i}\" />")) + "</root>");

    /// <summary>The one-shot effects playing now, by sound.</summary>
    protected static SoundType[] EffectsPlaying() =>
        EngineObject.FindObjectsOfType<SoundClip>(includeInactive: true).Select(c => c.m_type).ToArray();

    protected void ClickControl(string path) => Click(Hud.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
}
