namespace Pelmora.Game.Core;

/// <summary>
/// A logic module: data and rules of one part of the game, never the screen. One of each per game
/// scene, reached by its type through the registry.
/// </summary>
public abstract class GameModule
{
    /// <summary>The registry that owns this module.</summary>
    public GameModuleManager? m_manager;

    /// <summary>
    /// Reads the module's config documents and save files into memory. Other modules may not have
    /// loaded yet, so nothing here may look at them.
    /// </summary>
    public abstract void LoadConfig();

    /// <summary>
    /// Subscribes to other modules, writes default records into empty save files and fires the first
    /// callbacks. Every module has loaded and every window is registered by now.
    /// </summary>
    public abstract void InitEvent();

    public void Init(GameModuleManager manager) => m_manager = manager;

    /// <summary>The registered module of type T, or null when there is none.</summary>
    public T? GetModule<T>() where T : GameModule => m_manager?.GetModule<T>();
}
