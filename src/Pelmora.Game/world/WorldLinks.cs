using System.Runtime.CompilerServices;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>
/// The parts of the game the rooms and the map call into (<see cref="IHeldItems"/>, <see cref="IDiaryClues"/>,
/// <see cref="IRiddleRows"/>, <see cref="IRoomTalk"/>, <see cref="IAchievementAwards"/>), as the composition
/// root (<see cref="GameModules"/>) wired them for one registry. A registry nobody wired (a test's own
/// module list) gets one <see cref="StandInStory"/> serving the first four, so its level module and scene
/// manager still see the same items. Achievements not named go to an <see cref="AchievementRequestLog"/>,
/// which awards nothing.
/// </summary>
public sealed class WorldLinks
{
    private static readonly ConditionalWeakTable<GameModuleManager, WorldLinks> ByRegistry = new();

    public WorldLinks(IHeldItems items, IDiaryClues clues, IRiddleRows riddles, IRoomTalk talk, IAchievementAwards? achievements = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(clues);
        ArgumentNullException.ThrowIfNull(riddles);
        ArgumentNullException.ThrowIfNull(talk);
        Items = items;
        Clues = clues;
        Riddles = riddles;
        Talk = talk;
        Achievements = achievements ?? new AchievementRequestLog();
        StandIn = items as StandInStory ?? clues as StandInStory ?? riddles as StandInStory ?? talk as StandInStory;
    }

    public IHeldItems Items { get; }

    public IDiaryClues Clues { get; }

    public IRiddleRows Riddles { get; }

    public IRoomTalk Talk { get; }

    /// <summary>Where first entries into the Study and the Roof Gallery ask for their achievements.</summary>
    public IAchievementAwards Achievements { get; }

    /// <summary>The stand-in serving what no module serves yet; null once every part is built.</summary>
    public StandInStory? StandIn { get; }

    /// <summary>Sets what serves the rooms of this registry; called once, where the modules are registered.</summary>
    public static void Wire(GameModuleManager registry, WorldLinks links)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(links);
        ByRegistry.AddOrUpdate(registry, links);
    }

    /// <summary>The links of one registry; without a registry, a fresh stand-in each call.</summary>
    public static WorldLinks For(GameModuleManager? registry) =>
        registry is null ? AllStandIn() : ByRegistry.GetValue(registry, _ => AllStandIn());

    private static WorldLinks AllStandIn()
    {
        var standIn = new StandInStory();
        return new WorldLinks(standIn, standIn, standIn, standIn);
    }
}
