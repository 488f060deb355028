/*
 * Checks how the room and prop tables are turned into data, using small XML texts in place of the
 * game's own tables. The tests for good rows go through Load, which returns a loaded module
 * together with the game and content folder it needs, and the caller disposes both. The malformed
 * rows set up the same pieces by hand, because there the load itself has to throw.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.World;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.World;

/// <summary>The room and prop tables read from small documents of their own.</summary>
public sealed class WorldTableTests
{
    /// <summary>
    /// Both rows have PropsID 1 but differ in prefab, click type and hiding, so the result shows
    /// which of them was kept.
    /// </summary>
    private const string Props = """
        <root>
          <prop PropsID="1" PrefabName="props/a" clickType="1" resultID="7" animationName="x;y" effect="0" sound="0" loopAni="0" disappear="1" unLightHide="0" playAniOnce="0" condition="0" hideType="2" hideByItemID="50001"/>
          <prop PropsID="1" PrefabName="props/b" clickType="5" resultID="8" animationName="0" effect="0" sound="0" loopAni="0" disappear="0" unLightHide="0" playAniOnce="0" condition="0" hideType="0" hideByItemID="0"/>
        </root>
        """;

    private static (T Module, HeadlessGame Game, ContentFolder Folder) Load<T>(string table, string text) where T : GameModule, new() =>
        TableFixture.Load<T>(table, text);

    [Fact]
    public void A_room_row_takes_its_last_terrain_and_light_and_no_unlock_item_means_none()
    {
        // The row has two terrains, keeps its light inside a group and leaves out the hint and the
        // unlock item, so one load covers the last-one-wins rule and both defaults: 0 for the item
        // and an empty hint list.
        var (levels, game, folder) = Load<LevelModule>(xmlName.GameLevel, """
            <root>
              <level LevelID="5" floor="1" speakID="0" lightItem="0" unLightSpeakID="0" lightUseItem="0">
                <Terrain Terrain="rooms/first"/><Terrain Terrain="rooms/second"/>
                <group><Light Light="lamp"/><gameProps PropsID="1" PositionX="1.5" PositionY="0" PositionZ="2" RotationX="0" RotationY="90" RotationZ="0" ScaleX="1" ScaleY="2" ScaleZ="1"/></group>
              </level>
            </root>
            """);
        // The inner using ends first, so the game is disposed before the folder it reads from.
        using (folder)
        using (game)
        {
            var room = levels.GetLevelByID(5);
            Assert.Equal(("rooms/second", "lamp", 0), (room.m_terrainName, room.m_LightName, room.m_unlockItemID));
            Assert.Empty(room.m_hints);
            // Position, rotation and scale are each read on an axis with a distinctive value (1.5,
            // 90, 2), so a mix-up of attributes would show.
            Assert.Equal((1, 1.5f, 90f, 2f), (room.m_gamePropScenceDatas[0].m_id, room.m_gamePropScenceDatas[0].m_posx, room.m_gamePropScenceDatas[0].m_roty, room.m_gamePropScenceDatas[0].m_scaley));
            // With no room entered yet, the current level is -1 and not 0.
            Assert.Equal(-1, levels.GetLevelInfo().m_currentLevel);
        }
    }

    [Fact]
    public void A_repeated_prop_row_is_skipped_and_the_first_one_counts()
    {
        var (kinds, game, folder) = Load<ScenceItemModule>(xmlName.GameProps, Props);
        using (folder)
        using (game)
        {
            var kind = kinds.GetGamePropDataByID(1);
            // In the first row clickType 1 reads as GetItem and hideType 2 as clue; the second
            // row's 5 and 0 must leave no trace.
            Assert.Equal(("props/a", GamePropClickEnum.GetItem, HideTypeEnum.clue), (kind.m_prefabName, kind.m_gamePropClickEnum, kind.m_hideTypeType));
            // The animation names are one attribute split at the semicolon: "x;y" gives two.
            Assert.Equal(["x", "y"], kind.m_animationName);
            Assert.Single(kinds.m_gameProp);
        }
    }

    /// <summary>
    /// Table, text and a piece of the expected message. A room listed twice is an error, unlike a
    /// repeated prop, which is skipped. In the last row Replace touches only the first prop, since
    /// the second has clickType 5.
    /// </summary>
    public static TheoryData<string, string, string> BadRows => new()
    {
        { xmlName.GameLevel, """<root><level LevelID="5" floor="one" speakID="0" lightItem="0" unLightSpeakID="0" lightUseItem="0"/></root>""", "txt/GameLevel: element <level> attribute 'floor': 'one' is not a whole number" },
        { xmlName.GameLevel, """<root><level LevelID="5" floor="0" speakID="0" lightItem="0" unLightSpeakID="0" lightUseItem="0" hint="61001;x"/></root>""", "attribute 'hint': 'x' in '61001;x' is not a whole number" },
        { xmlName.GameLevel, """<root><level LevelID="5" floor="0" speakID="0" lightItem="0" unLightSpeakID="0" lightUseItem="0"/><level LevelID="5" floor="0" speakID="0" lightItem="0" unLightSpeakID="0" lightUseItem="0"/></root>""", "room 5 is listed twice" },
        { xmlName.GameProps, Props.Replace("clickType=\"1\"", "clickType=\"12\"", StringComparison.Ordinal), "attribute 'clickType': 12 is not one of" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_malformed_row_stops_the_load_naming_the_table_the_row_and_the_attribute(string table, string text, string message)
    {
        using var folder = new ContentFolder();
        folder.Write($"txt/{table}.xml", text);
        using var game = new HeadlessGame(contentRoot: folder.Root);
        // The data manager is set up before the module loads, and LoadConfig is left for the
        // assertion to call, so that an exception from it is caught there.
        new DataManager().Init();
        GameModule module = table == xmlName.GameProps ? new ScenceItemModule() : new LevelModule();
        // Throws accepts exactly GameDataException, so a raw parsing or duplicate-key exception
        // would fail the test.
        var e = Assert.Throws<GameDataException>(module.LoadConfig);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
