/*
 * Tests the record of open rooms, the current room, used props and the floor flag, both in memory
 * and as XML in the save files. Most tests change state through Levels and then read GetLevelInfo
 * or the saved text. Those about restarting load the game scene again, so that what they read
 * afterwards has come from the files. The table test reads the room, prop and floor data directly.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>Open rooms, the current room and used props, as the save files keep them.</summary>
public sealed class LevelModuleTests : WorldTestBase
{
    [Fact]
    public void A_new_game_opens_the_entrance_hall_and_saves_it_as_open_and_current()
    {
        Assert.Equal(1000, Levels.GetLevelInfo().m_currentLevel);
        Assert.Equal([1000], Levels.GetLevelInfo().m_areadyOpenLevel.Select(l => l.m_levelID));
        Assert.Contains("<openLevels id=\"1000\" />", SaveText(xmlName.myLevel), StringComparison.Ordinal);
        Assert.Contains("<currentLevelID id=\"1000\" />", SaveText(xmlName.myCurrentLevel), StringComparison.Ordinal);
        Assert.True(Levels.m_isFloor0First);
    }

    [Fact]
    public void A_room_that_needs_an_item_stays_shut_without_it_and_opens_once_with_it_using_it_up()
    {
        // Keeping the whole text lets the refused unlock be shown to leave the save unchanged, not
        // merely to lack room 1001.
        var before = SaveText(xmlName.myLevel);
        Levels.UnLockLevel(1001, out var first);
        Assert.False(first);
        Assert.Equal(before, SaveText(xmlName.myLevel));

        // Only 70001 opens room 1001. The items on either side of it show that the key alone is
        // used up and the others keep their order.
        Items.AddItemToPackage(70005);
        Items.AddItemToPackage(70001);
        Items.AddItemToPackage(70002);
        Levels.UnLockLevel(1001, out first);
        Assert.True(first);
        Assert.Equal([70005, 70002], Items.HeldItems);
        Assert.True(Levels.GetLevelStateByID(1001));
        Assert.Contains("<openLevels id=\"1001\" />", SaveText(xmlName.myLevel), StringComparison.Ordinal);

        // An already open room reports false again, and no second entry for it is added to the
        // list.
        Levels.UnLockLevel(1001, out first);
        Assert.False(first);
        Assert.Single(Levels.GetLevelInfo().m_areadyOpenLevel, l => l.m_levelID == 1001);
    }

    [Fact]
    public void Used_props_count_from_any_room_and_survive_a_restart_as_do_the_current_room_and_the_floor_flag()
    {
        Levels.UnLockLevel(1002, out _);
        // The same prop is recorded twice on purpose: the list keeps both entries, and they are
        // still there after the restart.
        Levels.GetScenceItemByID(1002, 31205);
        Levels.GetScenceItemByID(1002, 31205);
        Levels.SetCurrentLevel(1002);
        Levels.SetFloor0();
        Levels.SetFloor0();
        // Asking through room 1000 still finds a prop used in 1002, so the room argument does not
        // narrow the search.
        Assert.True(Levels.DetectionScenceItemState(1000, 31205));
        Assert.False(Levels.DetectionScenceItemState(1002, 31206));

        Game.LoadScene("game").Frames(2);
        Assert.Equal(1002, Scene.CurrentRoom);
        Assert.Equal([31205, 31205], Levels.GetLevelInfo().m_areadyOpenLevel.Single(l => l.m_levelID == 1002).m_arealdyClickProp);
        Assert.False(Levels.m_isFloor0First);
        // Each SetFloor0 call left its own entry in the file, whereas the current room 1002
        // appears once.
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Count(SaveText(xmlName.myFloor_1Info), "isFloor0First=\"0\""));
        Assert.Equal(1, System.Text.RegularExpressions.Regex.Count(SaveText(xmlName.myCurrentLevel), "<currentLevelID id=\"1002\" />"));
    }

    [Fact]
    public void A_prop_used_in_a_room_that_is_not_open_is_not_written()
    {
        var before = SaveText(xmlName.myLevel);
        // Room 1003 was never unlocked here, so there is no open room entry to hold the prop.
        Levels.GetScenceItemByID(1003, 31302);
        Assert.Equal(before, SaveText(xmlName.myLevel));
        Assert.False(Levels.DetectionScenceItemState(1003, 31302));
    }

    [Fact]
    public void The_tables_read_as_the_rooms_and_props_are_designed()
    {
        var hall = Levels.GetLevelByID(1000);
        Assert.Equal(("rooms/entrance_hall", "hall_lamp", 0, 60001), (hall.m_terrainName, hall.m_LightName, hall.m_unlockItemID, hall.m_speakID));
        Assert.Equal([61001, 61002, 61003, 61004, 61005], hall.m_hints);
        Assert.Equal(70001, Levels.GetLevelByID(1001).m_unlockItemID);
        // The item that lights the room, 70009, and the one used for lighting it, 70008, are
        // separate columns and must not be swapped.
        Assert.Equal((70009, 70008, 60020), (Levels.GetLevelByID(1010).m_lightItem, Levels.GetLevelByID(1010).m_lightUseItem, Levels.GetLevelByID(1010).m_unLockLightSpeakID));

        var lantern = Module<ScenceItemModule>().GetGamePropDataByID(31206);
        Assert.Equal((GamePropClickEnum.GetItem, 70006, ScenceDisappear.yes, "pickup_sparkle"), (lantern.m_gamePropClickEnum, lantern.m_getID, lantern.m_disappear, lantern.m_effectName));
        Assert.Equal(["drawer_open"], Module<ScenceItemModule>().GetGamePropDataByID(31205).m_animationName);
        Assert.Empty(lantern.m_animationName);

        var floors = Module<FloorModule>().GetFloorData();
        // Keys and room ids are sorted before comparing, so only the contents count; floors[0][0]
        // below does depend on the row order.
        Assert.Equal([0, 1, 2, 3], floors.Keys.Order());
        Assert.Equal([1000, 1001, 1002, 1003], floors[0].Select(f => f.m_levelId).Order());
        Assert.Equal((-170f, 110f), (floors[0][0].m_targetPonitY, floors[0][0].m_redForkX));
    }

    [Fact]
    public void The_room_walkthrough_fact_is_the_open_room_list()
    {
        Assert.True(Levels.Reports(Pelmora.Game.Walkthrough.WalkthroughFact.RoomOpen));
        Assert.True(Levels.Holds(Pelmora.Game.Walkthrough.WalkthroughFact.RoomOpen, 1000));
        Assert.False(Levels.Holds(Pelmora.Game.Walkthrough.WalkthroughFact.RoomOpen, 1001));
    }

    [Fact]
    public void A_saved_current_room_the_table_lacks_stops_start_up_naming_the_save_file_and_leaves_it_alone()
    {
        // The file is replaced while the game is running, so the bad id is only met when the scene
        // loads again.
        File.WriteAllText(SavePath(xmlName.myCurrentLevel), "<root><currentLevelID id=\"4242\" /></root>");
        Game.LoadScene("game").Frames(1);

        var error = GameManager.GetManager()!.StartupError!;
        Assert.Equal(SavePath(xmlName.myCurrentLevel), error.File);
        Assert.Equal(("currentLevelID", "id"), (error.Element, error.Attribute));
        Assert.Equal("room 4242 is not in txt/GameLevel", error.Problem);
        // Start-up must not overwrite the unreadable save with a new game's values, or the
        // player's file would be lost.
        Assert.Equal("<root><currentLevelID id=\"4242\" /></root>", SaveText(xmlName.myCurrentLevel));
    }
}
