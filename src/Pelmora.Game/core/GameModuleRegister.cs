namespace Pelmora.Game.Core;

/// <summary>
/// Fills the registry from the game's list of modules (<see cref="GameModules"/>, kept where the game
/// is put together, so this folder names no subsystem).
/// </summary>
public sealed class GameModuleRegister
{
    public readonly GameModuleManager m_gameModuleManager;

    public GameModuleRegister(GameModuleManager manager)
    {
        m_gameModuleManager = manager;
    }

    /// <summary>What <see cref="Register"/> adds; tests put a list of their own in its place and restore it.</summary>
    internal static Action<GameModuleManager> Modules { get; set; } = GameModules.Register;

    /// <summary>Adds the modules, in the game's order.</summary>
    public void Register() => Modules(m_gameModuleManager);
}
