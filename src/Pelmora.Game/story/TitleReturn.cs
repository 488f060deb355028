using Pelmora.Game.Core;
using Pelmora.Game.Title;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// Back to the title screen from a window of the ending, through the title screen's one way home
/// (<see cref="LoginWindow.ReturnToTitle"/>, the heads-up window's way too). A title scene that is
/// missing leaves the game where it is and gives the sentence for the player.
/// </summary>
public static class TitleReturn
{
    /// <summary>The input lock held while the title scene is asked for.</summary>
    public const string LoadSceneLock = LoginWindow.ReturnLock;

    /// <summary>The scene of the title screen.</summary>
    public const string TitleScene = GameScenes.Title;

    /// <summary>Asks for the title scene; false, with the sentence for the player in <paramref name="problem"/>, when it cannot be opened.</summary>
    public static bool Load(string scene, out string? problem)
    {
        problem = null;
        try
        {
            LoginWindow.ReturnToTitle(scene);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or ArgumentException)
        {
            LogWrapper.LogWarning("the title screen cannot be opened: " + e.Message);
            problem = $"The title screen cannot be opened: content/scenes/{scene}.xml is missing.";
            return false;
        }
    }
}
