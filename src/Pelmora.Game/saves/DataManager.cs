using Pelmora.Engine;

namespace Pelmora.Game.Saves;

/// <summary>Makes sure every save file exists. Files already there are never touched.</summary>
public sealed class DataManager
{
    /// <summary>The save-file names, in the order they are created.</summary>
    public readonly List<string> dataxmls;

    public DataManager()
    {
        dataxmls = new List<string>();
    }

    /// <summary>Appends the 24 save-file names; calling it twice lists every name twice.</summary>
    public void DataPath()
    {
        dataxmls.Add(xmlName.myClue);
        dataxmls.Add(xmlName.myItem);
        dataxmls.Add(xmlName.myItem1);
        dataxmls.Add(xmlName.myCurrentLevel);
        dataxmls.Add(xmlName.myLevel);
        dataxmls.Add(xmlName.myLevelHintInfo);
        dataxmls.Add(xmlName.myDynamoInfo);
        dataxmls.Add(xmlName.myMicroscopeInfo);
        dataxmls.Add(xmlName.myExperimentInfo);
        dataxmls.Add(xmlName.myDecode10Info);
        dataxmls.Add(xmlName.myDecode16Info);
        dataxmls.Add(xmlName.myDecode12Info);
        dataxmls.Add(xmlName.myCabinetDoorInfo);
        dataxmls.Add(xmlName.myPuzzleInfo);
        dataxmls.Add(xmlName.myDecode21Info);
        dataxmls.Add(xmlName.myDecode21ResInfo);
        dataxmls.Add(xmlName.myFirstInfo);
        dataxmls.Add(xmlName.myFloor_1Info);
        dataxmls.Add(xmlName.myBallInfo);
        dataxmls.Add(xmlName.myScenceRecodeInfo);
        dataxmls.Add(xmlName.myDecode22Info);
        dataxmls.Add(xmlName.myAchievementInfo);
        dataxmls.Add(xmlName.myTimeInfo);
        dataxmls.Add(xmlName.GameData);
    }

    /// <summary>
    /// Lists the names and creates each missing file empty. The data folder is made first: without it
    /// every file would fail one by one and only show up in the log, so that is a clear error instead.
    /// </summary>
    public void Init()
    {
        var folder = Application.PersistentDataPath;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw GameDataException.Logged(folder, null, null, "the data folder cannot be created: " + e.Message, e);
        }

        DataPath();
        foreach (var name in dataxmls)
        {
            XMLManager.CreateXml(name, PathEnum.PerpetualTXT);
        }
    }
}
