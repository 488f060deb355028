/*
 * Pins down how a name and a location become a resource path or a save path, and how config
 * documents are found and their attributes read. The location tests fix the numeric enum values as
 * well as the paths. The document-name tests go through the fields of xmlName by reflection, so a
 * renamed, changed or added name shows up here.
 */
using System.Reflection;
using Pelmora.Game.Saves;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Core;

public sealed class ResourcePathTests : CoreTestBase
{
    /// <summary>
    /// Value 4, the save folder, is left out of the rows because its path depends on the running
    /// game's data folder; it has a test of its own.
    /// </summary>
    [Theory]
    [InlineData(PathEnum.ui, 0, "ui/a")]
    [InlineData(PathEnum.uiicon, 1, "ui/itemIcon/a")]
    [InlineData(PathEnum.uiphoto, 2, "ui/photo/a")]
    [InlineData(PathEnum.configureTXT, 3, "txt/a")]
    [InlineData(PathEnum.uinpc, 5, "ui/npc/a")]
    [InlineData(PathEnum.model, 6, "model/a")]
    [InlineData(PathEnum.prefab, 7, "prefab/a")]
    [InlineData(PathEnum.light, 8, "prefab/Lights/a")]
    [InlineData(PathEnum.uiRiddle, 9, "ui/Riddle/a")]
    [InlineData(PathEnum.ani, 10, "Animation/a")]
    [InlineData(PathEnum.effect, 11, "Effect/Prefab/a")]
    [InlineData(PathEnum.aduio, 12, "audio/a")]
    [InlineData(PathEnum.achievementSprite, 13, "ui/Sprites/AchievementWindow/a")]
    [InlineData(PathEnum.shareIma, 14, "ui/Sprites/shareImage/a")]
    public void Getpath_builds_the_resource_path_of_each_location(PathEnum location, int value, string expected)
    {
        Assert.Equal(value, (int)location);
        Assert.Equal(expected, PathManager.Getpath("a", location));
    }

    [Fact]
    public void Getpath_of_a_save_file_is_the_data_folder_the_name_and_xml()
    {
        Assert.Equal(4, (int)PathEnum.PerpetualTXT);
        Assert.Equal(Game.DataDir + "/a.xml", PathManager.Getpath("a", PathEnum.PerpetualTXT));
    }

    [Fact]
    public void Getpath_of_an_unknown_location_gives_the_name_back()
    {
        // Fifteen values run from 0 to 14, so 15 is the first number without a location.
        Assert.Equal(15, Enum.GetValues<PathEnum>().Length);
        Assert.Equal("a", PathManager.Getpath("a", (PathEnum)15));
    }

    [Fact]
    public void A_missing_resource_is_null_with_one_info_line()
    {
        Assert.Null(ResourceManager.Load<Engine.TextAsset>("nothing-here", PathEnum.configureTXT));
        Assert.Equal(["txt/nothing-here is null"], Log.Messages("Info"));
    }

    [Fact]
    public void A_config_document_is_the_text_resource_under_txt()
    {
        using var fixture = new ContentFolder();
        // The padded id must read as -12, and the second row has no scale so that an absent
        // attribute can be read too.
        fixture.Write("txt/item.xml", "<root><row id=\" -12 \" scale=\"1.5\"/><row id=\"7\"/></root>");
        // The game made by the base class is disposed before another is started on the fixture's
        // content.
        Game.Dispose();
        using var game = new HeadlessGame(contentRoot: fixture.Root);
        var root = XMLManager.GetConfigRoot(xmlName.item);
        var rows = XmlValues.Elements(root).ToArray();
        Assert.Equal(2, rows.Length);
        Assert.Equal(-12, XmlValues.ReadInt(rows[0], "id", "txt/item"));
        Assert.Equal(1.5f, XmlValues.ReadFloat(rows[0], "scale", "txt/item"));
        // An absent attribute reads as empty text, not null.
        Assert.Equal(string.Empty, XmlValues.ReadText(rows[1], "scale"));
    }

    public static TheoryData<string, string> AllNames()
    {
        var data = new TheoryData<string, string>();
        string[] config = ["speak", "clue", "item", "GameProps", "GameLevel", "npc", "riddle", "hint", "floor", "plot", "Useless", "achievement"];
        foreach (var n in config.Concat(DataManagerTests.SaveNames.SkipLast(1)))
        {
            data.Add(n, n);
        }

        // Member and value differ in their first letter here, so the pair is added by hand rather
        // than by the loop.
        data.Add("GameData", "gameData");
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Each_document_name_has_its_value(string member, string value)
    {
        // GetField is case-sensitive by default, so a member spelt with another case comes back
        // null and fails the next line.
        var field = typeof(xmlName).GetField(member, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);
        Assert.Equal(value, field.GetValue(null));
    }

    [Fact]
    public void There_are_exactly_36_document_names_and_no_two_alike()
    {
        // The cast throws if a public static field of xmlName is not a string, so the class can
        // hold nothing but names.
        var values = typeof(xmlName).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (string)f.GetValue(null)!).ToArray();
        Assert.Equal(36, values.Length);
        // Compared ordinally, so two names that differ only in case count as different.
        Assert.Equal(36, values.Distinct(StringComparer.Ordinal).Count());
    }
}
