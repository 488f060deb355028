using Pelmora.Game.Core;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Title;

/// <summary>
/// Which parts of the game this build has, asked the way the walkthrough asks: a module that answers
/// for a fact (the item module for held items, the diary for clues) is built. The title screen has no
/// modules of its own, so it asks a registry made for the question and never loaded.
/// </summary>
internal static class BuiltParts
{
    public static bool Reports(WalkthroughFact fact)
    {
        var registry = new GameModuleManager();
        registry.Init();
        return registry.m_modules.Values.OfType<IWalkthroughFacts>().Any(f => f.Reports(fact));
    }

    /// <summary>True when the game has a scene manager, the part that builds the rooms (and their hint arrows).</summary>
    public static bool HasScenceManager() =>
        GameAssembly.Reference.GetTypes().Any(t => t is { IsAbstract: false, IsInterface: false } && typeof(IScenceManager).IsAssignableFrom(t));
}
