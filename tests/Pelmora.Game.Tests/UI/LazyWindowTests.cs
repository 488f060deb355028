using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.UI;

/// <summary>
/// The puzzle windows stand in the game scene as slots: registered under their names at start-up,
/// built the first time they are needed. The bell board (the kitchen's prop 31203) stands for them all.
/// </summary>
public sealed class LazyWindowTests : WorldTestBase
{
    private const int Kitchen = 1002;
    private const int BellBoard = 31203;
    private const int Cell = 70004;

    private ItemModule Inventory => Module<ItemModule>();

    private static WindowSlot[] Slots => EngineObject.FindObjectsOfType<WindowSlot>(includeInactive: true);

    private static UIWindow[] WindowsNamed(UIName name) =>
        EngineObject.FindObjectsOfType<UIWindow>(includeInactive: true).Where(w => w.m_name == name).ToArray();

    [Fact]
    public void At_start_every_slot_is_registered_and_none_is_built_nor_built_by_asking_whether_it_is_shown_or_how_much_it_draws()
    {
        var slots = Slots;
        Assert.Contains(slots, s => s.m_name == UIName.Decode10Window);
        Assert.All(slots, slot =>
        {
            Assert.True(Manager.m_windows.ContainsKey(slot.m_name));
            Assert.False(Manager.m_windows.IsBuilt(slot.m_name));
            Assert.Empty(WindowsNamed(slot.m_name));
            Assert.Null(UIRoot.Find(slot.m_name.ToString()));
            Assert.False(((IWalkthroughWindows)Manager).IsShown(slot.m_name));
            Assert.NotNull(Manager.m_windows.Layout(slot.m_name));
            Assert.False(Manager.m_windows.IsBuilt(slot.m_name));
        });

        // Not one picture or text of the bell board is in the scene, so nothing of it is drawn or uploaded.
        Assert.DoesNotContain(
            EngineObject.FindObjectsOfType<Image>(includeInactive: true),
            i => i.Sprite?.Name.StartsWith("ui/Riddle/riddle_10/", StringComparison.Ordinal) == true);
        Assert.DoesNotContain(
            EngineObject.FindObjectsOfType<Label>(includeInactive: true),
            l => l.Value.Contains("clapper", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_tap_builds_the_board_in_its_slots_place_and_it_plays_closes_and_reopens_as_the_same_window()
    {
        Levels.UnLockLevel(Kitchen, out _);
        Levels.SetCurrentLevel(Kitchen);
        Scene.InitScene(Kitchen);
        Inventory.AddItemToPackage(Cell);
        var slot = UIRoot.Find("Decode10WindowSlot")!;
        var before = UIRoot.GetChild(slot.GetSiblingIndex() - 1).GameObject.Name;
        var after = UIRoot.GetChild(slot.GetSiblingIndex() + 1).GameObject.Name;

        TapProp(BellBoard);
        Game.Frames(1);

        var board = Assert.IsType<Decode10Window>(Manager.GetCurrentWindow());
        Assert.True(Manager.m_windows.IsBuilt(UIName.Decode10Window));
        Assert.Equal("Decode10Window", board.Name);
        Assert.Same(UIRoot, board.Transform.Parent);
        Assert.Same(Manager, board.m_uiwindowManager);
        Assert.True(board.GameObject.ActiveInHierarchy);

        // The slot went at the end of the frame that built the board, which took its place among the windows.
        Assert.Null(UIRoot.Find("Decode10WindowSlot"));
        Assert.Equal(before, UIRoot.GetChild(board.Transform.GetSiblingIndex() - 1).GameObject.Name);
        Assert.Equal(after, UIRoot.GetChild(board.Transform.GetSiblingIndex() + 1).GameObject.Name);

        // It plays: the cell goes into its socket.
        Inventory.SetSelectItemID(Cell);
        Click(board.Transform.Find("Battery")!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.True(board.Transform.Find("Battery/Cell")!.GameObject.ActiveInHierarchy);

        Click(board.Transform.Find("Close")!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(board.GameObject.ActiveInHierarchy);

        TapProp(BellBoard);
        Game.Frames(1);
        Assert.Same(board, Manager.GetCurrentWindow());
        Assert.True(board.Transform.Find("Battery/Cell")!.GameObject.ActiveInHierarchy);
        Assert.Single(WindowsNamed(UIName.Decode10Window));

        // Registering again, as start-up does, finds the built board once and builds nothing more.
        Register();
        Assert.Same(board, Manager.GetWindowByName(UIName.Decode10Window));
        Assert.Single(WindowsNamed(UIName.Decode10Window));
        Assert.All(Slots.Where(s => s.m_name != UIName.Decode10Window), s => Assert.False(Manager.m_windows.IsBuilt(s.m_name)));
    }

    [Fact]
    public void Asking_for_a_window_by_name_builds_it_hidden_and_once()
    {
        var shelf = Manager.GetWindowByName(UIName.Decode15Window);
        Assert.IsType<Decode15Window>(shelf);
        Assert.False(shelf.GameObject.ActiveInHierarchy);
        Assert.Null(Manager.GetCurrentWindow());
        Assert.Same(shelf, Manager.m_windows[UIName.Decode15Window]);
        Assert.Same(shelf.GameObject, ((IWalkthroughWindows)Manager).GetWindowObject(UIName.Decode15Window));
        Assert.Single(WindowsNamed(UIName.Decode15Window));
    }
}
