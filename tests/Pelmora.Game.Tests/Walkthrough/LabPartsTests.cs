using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's wiring panel (part 33), microscope (36), generator (37) and mains lever (38),
/// played through the player's input from saved games as the parts before them leave the house, up to
/// a step of a later part.
/// </summary>
public sealed class LabPartsTests
{
    /// <summary>What the shell tray (part 32) leaves held: the Workshop key used up, the coil and the Cellar key just taken.</summary>
    private static readonly int[] AfterShellTray =
        [70101, 70023, 70102, 70103, 70012, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70009, 70109, 70022, 70026, 70110, 70027, 80000];

    /// <summary>What the Laboratory's pick-ups (part 35) leave held: the tokens in the shrine, the Laboratory key used up.</summary>
    private static readonly int[] AfterLaboratory =
        [70101, 70102, 70103, 70012, 70104, 70105, 70106, 70042, 70107, 70108, 70009, 70109, 70110, 70027, 80000, 70033, 70028, 70029, 70031, 70032];

    private const int OilCan = 70030;

    private static readonly int[] OpenRooms = [1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010];

    private static HeadlessGame StartIn(int room, int[] held, out WalkthroughHand hand) =>
        SaveSetup.In(room)
            .Holding(held)
            .EverHeld(held.Concat(ShownOnTheBar()).Distinct())
            // The clues found on the way, read: all but the chalk marks still to come and what the microscope and the generator give.
            .CluesRead(Enumerable.Range(50001, 18).Except([50015, 50017, 50018]))
            .Open(OpenRooms)
            .Start(out hand);

    /// <summary>
    /// Every item shown on the bar, which has been held by now but the Millrace's oil can, still to
    /// come; read from the item table as the game starts, so not before.
    /// </summary>
    private static IEnumerable<int> ShownOnTheBar()
    {
        foreach (var e in XMLManager.GetConfigRoot(xmlName.item).ChildNodes.OfType<System.Xml.XmlElement>().Where(e => e.GetAttribute("hide") == "0"))
        {
            var id = int.Parse(e.GetAttribute("id"), System.Globalization.CultureInfo.InvariantCulture);
            if (id != OilCan)
            {
                yield return id;
            }
        }
    }

    private static ItemModule Items() => SaveSetup.Module<ItemModule>();

    private static DiaryModule Diary() => SaveSetup.Module<DiaryModule>();

    [Fact]
    public void From_the_workshop_the_wiring_panel_is_solved_by_its_solver_gives_the_roof_hatch_key_and_its_dialogue_is_read()
    {
        using var game = StartIn(1009, AfterShellTray, out var hand);

        // Part 34 walks on to the Attic's shrine, where the walk stops.
        SaveSetup.PlayStretch(game, hand, 33, 34, "tap prop 32004", maxFrames: 60 * 600);
        Assert.Contains(70033, Items().GetMyItems());
        Assert.Contains("<prop id=\"31903\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void From_the_laboratory_the_microscope_the_generator_and_the_mains_lever_play_through_to_the_millrace()
    {
        using var game = StartIn(1008, AfterLaboratory, out var hand);

        // Part 39 in the Millrace is item steps and a clue; the walk stops at part 40's water wheel.
        SaveSetup.PlayStretch(game, hand, 36, 40, "tap prop 32302", maxFrames: 60 * 600);
        Assert.Contains(50017, Diary().GetMyClues());
        Assert.Contains(50018, Diary().GetMyClues());
        var held = Items().GetMyItems();
        Assert.Contains(80003, held);
        Assert.Contains(80001, held);
        Assert.DoesNotContain(70031, held);
        Assert.DoesNotContain(70027, held);
        Assert.DoesNotContain(70028, held);
        Assert.DoesNotContain(70029, held);
        Assert.Contains("<item id=\"70031\" />", File.ReadAllText(Path.Combine(game.DataDir, "myMicroscopeInfo.xml")), StringComparison.Ordinal);
        var generator = File.ReadAllText(Path.Combine(game.DataDir, "myDynamoInfo.xml"));
        Assert.All(new[] { 70027, 70028, 70029 }, id => Assert.Contains($"<item id=\"{id}\" />", generator, StringComparison.Ordinal));
        var level = File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml"));
        Assert.All(new[] { 31805, 32202, 32203 }, id => Assert.Contains($"<prop id=\"{id}\" />", level, StringComparison.Ordinal));
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }
}
