using System.Globalization;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The scene record: the nursery's picture pillars (drawing boards), played in the room rather than
/// in a window. When every board stands at the angle its riddle row prescribes, the player gets the
/// riddle's marker item, the running character stops and the riddle's dialogue starts; the flags of
/// that episode are saved (myScenceRecodeInfo). The boards' angles are kept for the run only.
/// </summary>
public sealed class ScenceRecodeMoudle : GameModule, ISceneRecordResult
{
    /// <summary>The riddle whose parameters are the boards' target angles, board 0 first.</summary>
    public const int SceneRecordRiddle = DrawingBoard.SceneRecordRiddle;

    private const string RecordElement = "item";
    private const string HideItemAttribute = "hideItem";
    private const string ResItemAttribute = "resItem";

    /// <summary>The last angle recorded for each board (whole degrees), by board id.</summary>
    public Dictionary<int, int> m_scences = new();

    public ScenceRecodeData m_scenceRecode = new();

    public override void LoadConfig()
    {
        m_scences = new Dictionary<int, int>();
        m_scenceRecode = new ScenceRecodeData();
        var (_, root, path) = XMLManager.OpenSave(xmlName.myScenceRecodeInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            m_scenceRecode.m_hideItem = XmlValues.ReadInt(record, HideItemAttribute, path);
            m_scenceRecode.m_resItem = XmlValues.ReadInt(record, ResItemAttribute, path);
        }
    }

    public override void InitEvent()
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myScenceRecodeInfo);
        if (XmlValues.FirstElement(root) is not null)
        {
            return;
        }

        var record = doc.CreateElement(RecordElement);
        XmlValues.Write(record, HideItemAttribute, 0);
        XmlValues.Write(record, ResItemAttribute, 0);
        root.AppendChild(record);
        XMLManager.SaveDocument(doc, xmlName.myScenceRecodeInfo, PathEnum.PerpetualTXT);
    }

    public ScenceRecodeData GetScenceRecodeData() => m_scenceRecode;

    /// <summary>The item the riddle's closing dialogue hands out; the item module tells us when it is taken.</summary>
    public int SceneRecordResultItemId => GetModule<SpeakModule>()?.GetSpeakDataByID(Riddle().m_speakID).m_resultID ?? 0;

    /// <summary>Records board <paramref name="id"/> at <paramref name="f"/> degrees and checks whether every board is set.</summary>
    public void SetVaule(int id, int f)
    {
        m_scences[id] = f;
        CheckBoards();
    }

    /// <summary>Forgets a board that is gone; the one built in its place has to be turned again.</summary>
    public void ForgetBoard(int id) => m_scences.Remove(id);

    /// <summary>The riddle's dialogue handed out its item: the episode is over, and the dialogue no longer opens on entry.</summary>
    public void SetRes()
    {
        var result = Speech.GetSpeakDataByID(Riddle().m_speakID).m_resultID;
        WriteFlag(ResItemAttribute, result);
        m_scenceRecode.m_resItem = result;
    }

    private void CheckBoards()
    {
        // Solved once is solved: the boards stop turning while the marker is held, and nothing may
        // hand the marker out a second time whatever turns them.
        if (m_scenceRecode.m_hideItem != 0)
        {
            return;
        }

        var riddle = Riddle();
        for (var i = 0; i < riddle.m_contects.Count; i++)
        {
            if (!m_scences.TryGetValue(i, out var angle) || !int.TryParse(riddle.m_contects[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)
                || angle != Whole(target))
            {
                return;
            }
        }

        LogWrapper.LogInfo("scene record solved: every picture pillar shows its picture");
        WriteFlag(HideItemAttribute, riddle.m_hideResultID);
        m_scenceRecode.m_hideItem = riddle.m_hideResultID;

        var links = WorldLinks.For(m_manager);
        links.Items.AddItemToPackage(riddle.m_hideResultID);
        (GameManager.GetManager()?.GetScenceManager() as ScenceManager)?.m_scenceRecodeNpc?.StartOrEndRun(false);
        if (links.Talk.CanSpeak)
        {
            links.Talk.Speak(riddle.m_speakID);
        }
    }

    /// <summary>A target as the boards record angles: whole degrees in 0–359.</summary>
    private static int Whole(int degrees) => ((degrees % 360) + 360) % 360;

    private SpeakModule Speech =>
        GetModule<SpeakModule>() ?? throw new InvalidOperationException("the speak module is not registered");

    private RiddleData Riddle() =>
        GetModule<RiddleModule>()?.GetRiddleData(SceneRecordRiddle)
        ?? throw new UnknownIdException(PathManager.Getpath(xmlName.riddle, PathEnum.configureTXT), "riddle", SceneRecordRiddle);

    private static void WriteFlag(string attribute, int value)
    {
        var (doc, root, _) = XMLManager.OpenSave(xmlName.myScenceRecodeInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            XmlValues.Write(record, attribute, value);
        }

        XMLManager.SaveDocument(doc, xmlName.myScenceRecodeInfo, PathEnum.PerpetualTXT);
    }
}
