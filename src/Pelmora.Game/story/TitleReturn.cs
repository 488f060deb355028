using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// Back to the title screen from a window of the ending: input is locked while the title scene is
/// asked for, and released again. A title scene that is missing leaves the game where it is and
/// says so in plain words.
/// </summary>
public static class TitleReturn
{
    /// <summary>The input lock held while the title scene is asked for.</summary>
    public const string LoadSceneLock = "scenemanager.loadscene";

    /// <summary>The scene of the title screen.</summary>
    public const string TitleScene = "title";

    /// <summary>Asks for the title scene; false, with the sentence for the player in <paramref name="problem"/>, when it cannot be opened.</summary>
    public static bool Load(UIWindow window, string scene, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(window);
        problem = null;
        window.LockUI(LoadSceneLock);
        try
        {
            SceneLoader.LoadScene(scene);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException)
        {
            LogWrapper.LogWarning("the title screen cannot be opened: " + e.Message);
            problem = $"The title screen cannot be opened: content/scenes/{scene}.xml is missing.";
            return false;
        }
        finally
        {
            window.UnLockUI(LoadSceneLock);
        }
    }
}
