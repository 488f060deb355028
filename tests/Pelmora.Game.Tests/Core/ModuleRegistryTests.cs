/*
 * Pins down the contract of the module registry: which modules Init puts in, in what order the two
 * phases reach them, and how lookups answer. Each test builds its own GameModuleManager. The phase
 * test uses small modules that write into one static list, so the list shows the order in which
 * the calls really came.
 */
using Pelmora.Game.Core;

namespace Pelmora.Game.Tests.Core;

public sealed class ModuleRegistryTests
{
    /// <summary>
    /// Type names in the order Init must register them. The order counts because both phases walk
    /// the modules in it.
    /// </summary>
    private static readonly string[] Order =
    [
        "DiaryModule", "ItemModule", "LevelModule", "NpcModule", "RiddleModule", "ScenceItemModule",
        "SpeakModule", "HintModule", "DynamoModule", "MicroscopeModule", "FloorModule", "ExperimentModule",
        "BallModule", "Decode10Module", "Decode16Module", "Decode12Module", "CabinetDoorModule",
        "PuzzleModule", "Decode21Module", "FirstModule", "UselessModule", "ScenceRecodeMoudle",
        "Decode22Module", "AchievementModule", "TimeModule", "GameDataModule",
    ];

    [Fact]
    public void Init_registers_the_26_modules_in_order_each_bound_to_the_registry()
    {
        var registry = new GameModuleManager();
        registry.Init();

        Assert.Equal(Order, registry.m_modules.Keys.Select(t => t.Name));
        Assert.All(registry.m_modules.Values, m => Assert.Same(registry, m.m_manager));
        Assert.Same(registry, registry.m_gameModuleRegister.m_gameModuleManager);
        Assert.IsType<TimeModule>(registry.GetModule<TimeModule>());
        // A module's own GetModule must reach the same instance as the registry's.
        Assert.Same(registry.GetModule<GameDataModule>(), registry.GetModule<TimeModule>()!.GetModule<GameDataModule>());
    }

    [Fact]
    public void Both_phases_run_in_registration_order_one_after_the_other()
    {
        // The list is static and outlives a test, so it is emptied first.
        Recording.Calls.Clear();
        var registry = new GameModuleManager();
        // Second goes in before First, so a registry that sorted by name would fail here.
        registry.AddModule<Second>();
        registry.AddModule<First>();
        registry.AddModule<Third>();

        registry.LoadAllLogicConfig();
        registry.InitEvent();

        Assert.Equal(
            ["LoadConfig Second", "LoadConfig First", "LoadConfig Third", "InitEvent Second", "InitEvent First", "InitEvent Third"],
            Recording.Calls);
    }

    [Fact]
    public void A_second_module_of_one_type_is_a_duplicate_key_and_an_unknown_type_is_null()
    {
        var registry = new GameModuleManager();
        registry.AddModule<First>();
        Assert.Throws<ArgumentException>(() => registry.AddModule<First>());
        Assert.Null(registry.GetModule<Second>());
        // A module that was not added to a registry finds nothing, not even its own type.
        Assert.Null(new First().GetModule<First>());
    }

    private abstract class Recording : GameModule
    {
        /// <summary>
        /// Shared by the derived modules; GetType().Name tells their entries apart.
        /// </summary>
        public static List<string> Calls { get; } = new();

        public override void LoadConfig() => Calls.Add("LoadConfig " + GetType().Name);

        public override void InitEvent() => Calls.Add("InitEvent " + GetType().Name);
    }

    private sealed class First : Recording;

    private sealed class Second : Recording;

    private sealed class Third : Recording;
}
