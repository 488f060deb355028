namespace Pelmora.Engine;

/// <summary>Static access to scene loading for game code.</summary>
public static class SceneLoader
{
    /// <summary>Replaces the current scene; during a frame this happens at the frame's end.</summary>
    public static void LoadScene(string name) => EngineRuntime.Require().Scenes.Load(name);

    /// <summary>Reads the scene in the background; it replaces the current one once activation is allowed.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => EngineRuntime.Require().Scenes.LoadAsync(name);

    /// <summary>
    /// Reads and builds the scene as a load would, then drops it: the current scene is untouched.
    /// For checking content; a scene that cannot be used throws its <see cref="ContentException"/>.
    /// </summary>
    public static void Check(string name) => EngineRuntime.Require().Scenes.Check(name);

    public static Scene? ActiveScene => EngineRuntime.Current?.Scenes.Active;
}
