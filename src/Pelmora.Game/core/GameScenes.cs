namespace Pelmora.Game.Core;

/// <summary>The game's two scenes by name (content/scenes/NAME.xml).</summary>
public static class GameScenes
{
    /// <summary>The title screen, where every run starts and every game returns to.</summary>
    public const string Title = "title";

    /// <summary>The game itself: the modules, the windows and the rooms.</summary>
    public const string Game = "game";
}
