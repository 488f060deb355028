using Pelmora.Engine;
using Pelmora.Logging;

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
    /// The 22 save files that hold a game's progress, from "myClue" to "myAchievementInfo": a new game
    /// deletes exactly these. The play-time records and the game-data record are not among them.
    /// </summary>
    public static IReadOnlyList<string> ProgressFiles { get; } =
    [
        xmlName.myClue, xmlName.myItem, xmlName.myItem1, xmlName.myCurrentLevel, xmlName.myLevel, xmlName.myLevelHintInfo,
        xmlName.myDynamoInfo, xmlName.myMicroscopeInfo, xmlName.myExperimentInfo, xmlName.myDecode10Info, xmlName.myDecode16Info,
        xmlName.myDecode12Info, xmlName.myCabinetDoorInfo, xmlName.myPuzzleInfo, xmlName.myDecode21Info, xmlName.myDecode21ResInfo,
        xmlName.myFirstInfo, xmlName.myFloor_1Info, xmlName.myBallInfo, xmlName.myScenceRecodeInfo, xmlName.myDecode22Info,
        xmlName.myAchievementInfo,
    ];

    /// <summary>The save files the last <see cref="Init"/> could not create, each with the reason.</summary>
    public readonly List<(string File, string Reason)> failures = new();

    /// <summary>
    /// Lists the names and creates each missing file empty. The data folder is made first: without it
    /// every file would fail one by one and only show up in the log, so that is a clear error instead.
    /// Temporary files a crash left behind are removed first. A file that cannot be created is logged
    /// as an error and listed in <see cref="failures"/>; the game scene's start-up stops on it.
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

        AtomicFile.RemoveLeftovers(folder);
        DataPath();
        failures.Clear();
        foreach (var name in dataxmls)
        {
            if (!XMLManager.CreateXml(name, PathEnum.PerpetualTXT, out var failure) && failure is not null)
            {
                var path = PathManager.Getpath(name, PathEnum.PerpetualTXT);
                failures.Add((path, failure));
                LogWrapper.LogError($"{path} cannot be created: {failure}");
            }
        }
    }
}
