using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Logging;

namespace Pelmora.Game.Title;

/// <summary>
/// What the title screen knows of the saved game without the game's modules: whether there is one,
/// how far it got, and the wipe a new game starts with.
/// </summary>
public static class SavedGame
{
    private const string OverGameAttribute = "overGameEnum";
    private const string TimeAttribute = "time";

    /// <summary>A saved game exists exactly when the clue save file does.</summary>
    public static bool Exists() => File.Exists(PathManager.Getpath(xmlName.myClue, PathEnum.PerpetualTXT));

    /// <summary>
    /// How far the saved game got, from the "overGameEnum" of the records in "myFirstInfo" (the last
    /// one wins); <see cref="EndEnum.start"/> when the file holds none. A file that cannot be read is a
    /// <see cref="GameDataException"/> naming it, and the file is left as it is.
    /// </summary>
    public static EndEnum ReadOverGame()
    {
        var (_, root, path) = XMLManager.OpenSave(xmlName.myFirstInfo);
        var overGame = EndEnum.start;
        foreach (var record in XmlValues.Elements(root))
        {
            overGame = (EndEnum)XmlValues.ReadInt(record, OverGameAttribute, path);
        }

        return overGame;
    }

    /// <summary>
    /// Wipes the progress for a new game: deletes the progress save files (one that is not there is no
    /// error), sets the "time" of every play-time record to 0, keeps the game-data record as it is, and
    /// lets <paramref name="saves"/> create the deleted files again, empty. Nothing else in the data
    /// folder is touched.
    /// </summary>
    public static void Wipe(DataManager saves)
    {
        ArgumentNullException.ThrowIfNull(saves);
        foreach (var name in DataManager.ProgressFiles)
        {
            var path = PathManager.Getpath(name, PathEnum.PerpetualTXT);
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new SaveWriteException(path, e);
            }
        }

        var (doc, root, _) = XMLManager.OpenSave(xmlName.myTimeInfo);
        foreach (var record in XmlValues.Elements(root))
        {
            record.SetAttribute(TimeAttribute, "0");
        }

        XMLManager.SaveDocument(doc, xmlName.myTimeInfo, PathEnum.PerpetualTXT);
        saves.Init();
        LogWrapper.LogInfo($"new game: {DataManager.ProgressFiles.Count} progress files wiped in {Application.PersistentDataPath}, play time set to 0");
    }
}
