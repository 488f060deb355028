using System.Runtime.CompilerServices;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>
/// The parts of the game the rooms call into, found among the registry's modules by the interface
/// each implements (<see cref="IHeldItems"/>, <see cref="IDiaryClues"/>, <see cref="IRiddleRows"/>,
/// <see cref="IRoomTalk"/>). Where no module implements one yet, one <see cref="StandInStory"/> per
/// registry serves it, so the level module and the scene manager see the same items.
/// </summary>
public sealed class WorldLinks
{
    private static readonly ConditionalWeakTable<GameModuleManager, WorldLinks> ByRegistry = new();

    private WorldLinks(GameModuleManager? registry)
    {
        var modules = registry?.m_modules.Values.ToList() ?? new List<GameModule>();
        T Find<T>() where T : class => modules.OfType<T>().FirstOrDefault() ?? (T)(object)StandIn!;
        if (!modules.OfType<IHeldItems>().Any() || !modules.OfType<IDiaryClues>().Any()
            || !modules.OfType<IRiddleRows>().Any() || !modules.OfType<IRoomTalk>().Any())
        {
            StandIn = new StandInStory();
        }

        Items = Find<IHeldItems>();
        Clues = Find<IDiaryClues>();
        Riddles = Find<IRiddleRows>();
        Talk = Find<IRoomTalk>();
    }

    public IHeldItems Items { get; }

    public IDiaryClues Clues { get; }

    public IRiddleRows Riddles { get; }

    public IRoomTalk Talk { get; }

    /// <summary>The stand-in serving what no module serves yet; null once every part is built.</summary>
    public StandInStory? StandIn { get; }

    /// <summary>The links of one registry, made on first use; without a registry, a fresh set each call.</summary>
    public static WorldLinks For(GameModuleManager? registry) =>
        registry is null ? new WorldLinks(null) : ByRegistry.GetValue(registry, r => new WorldLinks(r));
}
