/*
 * Checks the panel that explains a failed start: hidden after a good start, filled in from a
 * broken save file, and filled in from a failure passed straight to Show. The save case writes the
 * bad file and then loads the game scene, so the failure comes out of real start-up. The last case
 * starts normally and calls Show itself, which lets it leave the element and attribute unnamed.
 * Text reads the panel's labels in both failing cases.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.UI;

public sealed class StartupErrorScreenTests : CoreTestBase
{
    private static string Text(StartupErrorScreen screen, Func<StartupErrorScreen, Label?> field) => field(screen)!.Value;

    [Fact]
    public void A_good_start_shows_no_error_panel()
    {
        StartGame();
        Game.Frames(2);

        var screen = Game.Find<StartupErrorScreen>();
        Assert.Null(screen.Shown);
        Assert.False(screen.m_panel!.ActiveSelf);
    }

    [Fact]
    public void A_malformed_save_file_shows_the_file_element_and_attribute_and_leaves_the_file_alone()
    {
        new DataManager().Init();
        // The XML is well formed and only the value of times is rejected, which is why the panel
        // can name both the element and the attribute.
        const string broken = "<root><gameClearCount times=\"x\" playTime=\"0\"/></root>";
        File.WriteAllText(SavePath("gameData"), broken);
        var pointer = new ScriptedPointer(Game.Platform);
        Game.LoadScene("game").Frames(2);

        var screen = Game.Find<StartupErrorScreen>();
        Assert.True(screen.m_panel!.ActiveInHierarchy);
        Assert.Equal("gameData.xml", Text(screen, s => s.m_fileText));
        Assert.Equal("in " + Game.DataDir, Text(screen, s => s.m_folderText));
        Assert.Equal("<gameClearCount>", Text(screen, s => s.m_elementText));
        Assert.Equal("times", Text(screen, s => s.m_attributeText));
        Assert.Contains("'x'", Text(screen, s => s.m_problemText), StringComparison.Ordinal);

        // The panel's backdrop takes the pointer everywhere; its Quit button ends the game.
        Assert.Same(screen.m_panel, EventSystem.RaycastAll(new Vector2(10, 10)));
        var quit = screen.m_quitButton!.GetComponent<RectTransform>()!.GetScreenRect();
        var face = screen.m_quitButton.GetComponent<Image>()!;
        Assert.Equal("ui/Sprites/common/button_normal", face.Sprite!.Name);
        pointer.Position = quit.Center;
        Game.Frames(1);
        Assert.Equal("ui/Sprites/common/button_highlighted", face.Sprite!.Name);
        pointer.PressAndRelease(Game, quit.Center, quit.Center);
        Assert.True(Game.Runtime.QuitRequested);
        // The same text must still be there after the failed load and the quit, so that the
        // player's file is not overwritten by either.
        Assert.Equal(broken, File.ReadAllText(SavePath("gameData")));
    }

    [Fact]
    public void A_config_document_is_named_by_its_resource_and_a_missing_part_by_a_dash()
    {
        // A resource name is kept whole and paired with a fixed phrase, whereas the save file
        // above is split into its file name and the data directory.
        var (file, folder) = StartupErrorScreen.SplitFile("txt/item");
        Assert.Equal(("txt/item", "in the game's content folder"), (file, folder));

        StartGame();
        var screen = Game.Find<StartupErrorScreen>();
        // The two nulls are the element and the attribute; Show must turn each into NotNamed
        // instead of leaving its label blank.
        screen.Show(StartupFailure.From("loading the modules", new GameDataException("txt/item", null, null, "not XML")));
        Assert.Equal(StartupErrorScreen.NotNamed, Text(screen, s => s.m_elementText));
        Assert.Equal(StartupErrorScreen.NotNamed, Text(screen, s => s.m_attributeText));
        Assert.True(screen.m_panel!.ActiveSelf);
    }
}
