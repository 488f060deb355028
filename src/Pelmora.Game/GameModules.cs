using Pelmora.Game.Core;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.Story;
using Pelmora.Game.World;

namespace Pelmora.Game;

/// <summary>
/// Every logic module of the game and the order they are created in. It lives here, where the game
/// is put together, so that the registry in <c>core/</c> knows no subsystem by name.
/// </summary>
public static class GameModules
{
    /// <summary>
    /// Adds the modules. The order matters: both set-up phases run in it, and several modules
    /// expect the ones before them to have set up their defaults first.
    /// </summary>
    public static void Register(GameModuleManager m)
    {
        ArgumentNullException.ThrowIfNull(m);
        m.AddModule<DiaryModule>();
        m.AddModule<ItemModule>();
        m.AddModule<LevelModule>();
        m.AddModule<NpcModule>();
        m.AddModule<RiddleModule>();
        m.AddModule<ScenceItemModule>();
        m.AddModule<SpeakModule>();
        m.AddModule<HintModule>();
        m.AddModule<DynamoModule>();
        m.AddModule<MicroscopeModule>();
        m.AddModule<FloorModule>();
        m.AddModule<ExperimentModule>();
        m.AddModule<BallModule>();
        m.AddModule<Decode10Module>();
        m.AddModule<Decode16Module>();
        m.AddModule<Decode12Module>();
        m.AddModule<CabinetDoorModule>();
        m.AddModule<PuzzleModule>();
        m.AddModule<Decode21Module>();
        m.AddModule<FirstModule>();
        m.AddModule<UselessModule>();
        m.AddModule<ScenceRecodeMoudle>();
        m.AddModule<Decode22Module>();
        m.AddModule<AchievementModule>();
        m.AddModule<TimeModule>();
        m.AddModule<GameDataModule>();
        WireWorld(m);
    }

    /// <summary>
    /// What serves the rooms' calls into the story: held items, clues, riddle rows, dialogue, remarks,
    /// hints and the map's achievements. The item module serves the items, the diary module the clues,
    /// the riddle module the riddle rows and the scene record; dialogue comes from the speak module,
    /// remarks and hints from their modules, and the achievement module awards what the map asks for.
    /// </summary>
    private static void WireWorld(GameModuleManager m)
    {
        var talk = new RoomTalk(speech: Need<SpeakModule>(m), remarks: Need<UselessModule>(m), hints: Need<HintModule>(m));
        WorldLinks.Wire(m, new WorldLinks(
            items: Need<ItemModule>(m),
            clues: Need<DiaryModule>(m),
            riddles: Need<RiddleModule>(m),
            talk: talk,
            achievements: Need<AchievementModule>(m)));
    }

    private static T Need<T>(GameModuleManager m) where T : GameModule =>
        m.GetModule<T>() ?? throw new InvalidOperationException($"the module {typeof(T).Name} is not registered");
}
