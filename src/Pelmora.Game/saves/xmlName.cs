/*
 * Holds the bare names that PathManager.Getpath turns into locations: with configureTXT "clue"
 * becomes "txt/clue", with PerpetualTXT "myClue" becomes "myClue.xml" in the persistent data
 * folder. The values carry no folder or extension, so the caller must pass the PathEnum that fits
 * the name's group. Changing a save name's value leaves the player's existing file unread, and
 * DataManager.Init creates an empty one beside it.
 */
namespace Pelmora.Game.Saves;

/// <summary>The name of every config document and save file. Code names the member; paths use the value.</summary>
public static class xmlName
{
    // Config documents, read as the text resources "txt/NAME".
    public static readonly string speak = "speak";
    /// <summary>
    /// Config documents are only read: XMLManager throws a GameDataException when one is missing,
    /// whereas a missing save file is created at start-up.
    /// </summary>
    public static readonly string clue = "clue";
    public static readonly string item = "item";
    public static readonly string GameProps = "GameProps";
    public static readonly string GameLevel = "GameLevel";
    public static readonly string npc = "npc";
    public static readonly string riddle = "riddle";
    public static readonly string hint = "hint";
    public static readonly string floor = "floor";
    public static readonly string plot = "plot";
    public static readonly string Useless = "Useless";
    public static readonly string achievement = "achievement";

    // Save files, DATA/NAME.xml.
    public static readonly string myClue = "myClue";
    /// <summary>
    /// DataManager lists save names by hand: a new one needs adding to DataPath to be created, and
    /// to ProgressFiles if it holds progress.
    /// </summary>
    public static readonly string myItem = "myItem";
    public static readonly string myItem1 = "myItem1";
    public static readonly string myCurrentLevel = "myCurrentLevel";
    public static readonly string myLevel = "myLevel";
    public static readonly string myLevelHintInfo = "myLevelHintInfo";
    public static readonly string myDynamoInfo = "myDynamoInfo";
    public static readonly string myMicroscopeInfo = "myMicroscopeInfo";
    public static readonly string myExperimentInfo = "myExperimentInfo";
    public static readonly string myDecode10Info = "myDecode10Info";
    public static readonly string myDecode16Info = "myDecode16Info";
    public static readonly string myDecode12Info = "myDecode12Info";
    public static readonly string myCabinetDoorInfo = "myCabinetDoorInfo";
    public static readonly string myPuzzleInfo = "myPuzzleInfo";
    public static readonly string myDecode21Info = "myDecode21Info";
    public static readonly string myDecode21ResInfo = "myDecode21ResInfo";
    public static readonly string myFirstInfo = "myFirstInfo";
    public static readonly string myFloor_1Info = "myFloor_1Info";
    public static readonly string myBallInfo = "myBallInfo";
    public static readonly string myScenceRecodeInfo = "myScenceRecodeInfo";
    public static readonly string myDecode22Info = "myDecode22Info";
    public static readonly string myAchievementInfo = "myAchievementInfo";
    /// <summary>
    /// Created by DataPath but left out of ProgressFiles, so these records outlive a new game.
    /// </summary>
    public static readonly string myTimeInfo = "myTimeInfo";

    // The one name that differs from its member: the file has always been "gameData".
    public static readonly string GameData = "gameData";
}
