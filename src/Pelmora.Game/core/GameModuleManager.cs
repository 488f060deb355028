namespace Pelmora.Game.Core;

/// <summary>
/// The module registry of one game scene: one module per concrete type, kept in the order they were
/// added, because both set-up phases walk them in that order.
/// </summary>
public sealed class GameModuleManager
{
    /// <summary>The modules by their concrete type, in the order they were added.</summary>
    public readonly OrderedDictionary<Type, GameModule> m_modules;

    public readonly GameModuleRegister m_gameModuleRegister;

    public GameModuleManager()
    {
        m_modules = new OrderedDictionary<Type, GameModule>();
        m_gameModuleRegister = new GameModuleRegister(this);
    }

    /// <summary>Creates a T and adds it; a second module of the same type is the map's duplicate-key error.</summary>
    public void AddModule<T>() where T : GameModule, new() => m_modules.Add(typeof(T), new T());

    public T? GetModule<T>() where T : GameModule =>
        m_modules.TryGetValue(typeof(T), out var module) ? (T)module : null;

    /// <summary>Registers every module and binds each to this registry.</summary>
    public void Init()
    {
        m_gameModuleRegister.Register();
        foreach (var module in m_modules.Values)
        {
            module.Init(this);
        }
    }

    public void LoadAllLogicConfig()
    {
        foreach (var module in m_modules.Values)
        {
            module.LoadConfig();
        }
    }

    public void InitEvent()
    {
        foreach (var module in m_modules.Values)
        {
            module.InitEvent();
        }
    }
}
