using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

/// <summary>
/// A puzzle window whose layout is wrong costs start-up nothing, since it is built only when opened;
/// then the player reads which window cannot be opened and why, the log names the file, nothing on
/// screen changes and the frames go on. Each case damages a copy of the shipped content.
/// </summary>
public sealed class LazyWindowFaultTests : CoreTestBase
{
    private const int BellBoard = 31203;

    private ContentFolder? _content;

    /// <summary>The fault, what the log line says of it, and the file the player is pointed at.</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "damaged layout", "Decode10Window.xml(3)", "ui/Decode10Window" },
        { "missing layout", "there is no layout 'ui/Decode10Window' (content/ui/Decode10Window.xml)", "ui/Decode10Window" },
        { "another window's layout", "its layout 'ui/Decode15Window' holds the window Decode15Window, not Decode10Window", "ui/Decode15Window" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_board_cannot_be_opened_and_says_so_while_the_game_goes_on(string fault, string logged, string file)
    {
        _content = ContentFolder.CopyOfShipped();
        switch (fault)
        {
            case "damaged layout":
                _content.Write("ui/Decode10Window.xml", "<prefab>\n  <object name=\"Decode10Window\" active=\"false\">\n    <component type=\"NoSuchPart\"/>\n  </object>\n</prefab>\n");
                break;
            case "missing layout":
                File.Delete(Path.Combine(_content.Root, "ui/Decode10Window.xml"));
                break;
            case "another window's layout":
                var layout = Path.Combine(_content.Root, "ui/GameUI.xml");
                File.WriteAllText(layout, File.ReadAllText(layout).Replace("m_layout=\"ui/Decode10Window\"", "m_layout=\"ui/Decode15Window\"", StringComparison.Ordinal));
                break;
        }

        UseContent(_content.Root);
        WriteStoryProgress(isFirst: 0);
        var game = StartGame();
        Assert.True(game.Started);
        var manager = Game.Find<UIWindowManager>();
        manager.CloseWindow(UIName.SpeakWindow);
        Game.Frames(1);
        Assert.True(manager.m_windows.ContainsKey(UIName.Decode10Window));

        for (var attempt = 0; attempt < 2; attempt++)
        {
            manager.ShowWindow(UIName.Decode10Window, BellBoard);
            Assert.Null(manager.GetCurrentWindow());
            Assert.False(manager.m_windows.IsBuilt(UIName.Decode10Window));
            Assert.Equal(
                $"This puzzle (Decode10Window) cannot be opened: its layout, content/{file}.xml, is missing or damaged.",
                Game.Find<MainWindow>().m_uselessText!.Value);
            Game.Frames(2);
        }

        // Said each time the player tries, never silently: once per try, with the file named.
        Assert.Equal(2, Log.Messages("Error").Count(m => m.StartsWith("Decode10Window cannot be opened: ", StringComparison.Ordinal) && m.Contains(logged, StringComparison.Ordinal)));
        Assert.Null(game.StartupError);

        // Every other window still opens.
        manager.ShowWindow(UIName.Decode15Window, 0);
        Assert.Same(manager.GetWindowByName(UIName.Decode15Window), manager.GetCurrentWindow());
        Game.Frames(1);
    }

    [Fact]
    public void A_window_whose_own_set_up_failed_does_not_blame_its_layout()
    {
        var layout = new WindowBuildException(UIName.Decode10Window, "ui/Decode10Window", "logged");
        var setUp = new WindowBuildException(UIName.Decode10Window, "ui/Decode10Window", "logged", new InvalidOperationException(), layoutAtFault: false);

        Assert.Contains("content/ui/Decode10Window.xml, is missing or damaged", UIWindowManager.PlayerText(layout), StringComparison.Ordinal);
        Assert.Equal("This puzzle (Decode10Window) cannot be opened: it could not be set up (the log file says why).", UIWindowManager.PlayerText(setUp));
    }

    protected override void CleanUp() => _content?.Dispose();
}
