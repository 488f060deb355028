namespace Pelmora.Engine;

/// <summary>Process-level facts and requests of the running game.</summary>
public static class Application
{
    /// <summary>The folder for save files and logs (see <see cref="DataDirectory"/>).</summary>
    public static string PersistentDataPath => EngineRuntime.Require().Options.DataDirectory;

    public static string ContentRoot => EngineRuntime.Require().Options.ContentRoot;

    public static bool IsHeadless => EngineRuntime.Current?.Platform.IsHeadless ?? true;

    /// <summary>Ends the game loop after the current frame.</summary>
    public static void Quit() => EngineRuntime.Current?.RequestQuit();
}
