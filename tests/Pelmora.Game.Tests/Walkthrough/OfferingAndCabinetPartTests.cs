using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's display cabinet (part 14) and Lantern Night shrine (part 34), each played from a
/// saved game as the parts before would leave it, through the player's own input, on to the next
/// part the game does not build yet.
/// </summary>
public sealed class OfferingAndCabinetPartTests
{
    private static ItemModule Inventory => SaveSetup.Module<ItemModule>();

    [Fact]
    public void The_display_cabinet_opens_with_its_key_gives_the_slide_to_gloved_hands_and_the_study_key_and_the_walk_goes_on_into_the_study()
    {
        // In the Glasshouse as the seed cabinet (part 13) leaves it: the Cabinet key just given, the
        // gloves held since part 12, the Parlour and the Kitchen open.
        using var game = SaveSetup.In(1003)
            .Holding([70101, 70023, 70102, 70103, 70012, 70008, 70010])
            .EverHeld([70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010])
            .Open([1000, 1001, 1002, 1003])
            .Start(out var hand);

        // Part 14 in the Parlour through the keyhole and the two things inside; parts 15 and 16 in the
        // Study the key opens; the walk stops at the safe (part 17).
        SaveSetup.PlayStretch(game, hand, 14, 17, "tap prop 31406");

        Assert.Contains(70013, Inventory.GetMyItems());
        Assert.Contains(70012, Inventory.GetMyItems());
        Assert.DoesNotContain(70010, Inventory.GetMyItems());
        Assert.Contains(70011, Inventory.GetMyItems1());
        Assert.Contains("<item id=\"70010\" item1=\"70013\" item2=\"70011\" />", File.ReadAllText(Path.Combine(game.DataDir, "myCabinetDoorInfo.xml")), StringComparison.Ordinal);
        Assert.Equal(1004, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
    }

    [Fact]
    public void The_shrine_takes_each_token_in_its_niche_and_gives_both_rewards()
    {
        // In the Workshop as the wiring panel (part 33) leaves it: the four tokens, the lit lantern, the
        // Laboratory key from the weather chest, the coil and the Cellar key from the shell tray.
        int[] held = [70101, 70023, 70102, 70103, 70012, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70009, 70109, 70022, 70026, 70110, 70027, 80000, 70033];
        using var game = SaveSetup.In(1009)
            .Holding(held)
            .EverHeld([70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010, 70013, 70011, 70017, 70104, 70014, 70024, 70105, 70015, 70016, 70025, 70106, 70042, 70107, 70018, 70019, 70108, 70020, 70021, 70009, 70109, 70022, 70026, 70110, 70027, 80000, 70033])
            .Open([1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1009, 1010])
            .Start(out var hand);

        // Part 34 in the Attic through the four niches named by their tokens and the two rewards.
        SaveSetup.Play(game, hand, WalkthroughScript.LoadShipped().Only(34));

        Assert.All(new[] { 70023, 70024, 70025, 70026 }, t => Assert.DoesNotContain(t, Inventory.GetMyItems()));
        Assert.Contains(70028, Inventory.GetMyItems());
        Assert.Contains(70029, Inventory.GetMyItems());
        Assert.Equal(
            [70024, 70025, 70023, 70026],
            System.Xml.Linq.XDocument.Load(Path.Combine(game.DataDir, "myDecode21Info.xml")).Root!.Elements("item").Select(e => int.Parse(e.Attribute("id")!.Value)));
        Assert.Contains("<item id=\"70028\" />", File.ReadAllText(Path.Combine(game.DataDir, "myDecode21ResInfo.xml")), StringComparison.Ordinal);
        Assert.Contains("<item id=\"70029\" />", File.ReadAllText(Path.Combine(game.DataDir, "myDecode21ResInfo.xml")), StringComparison.Ordinal);
        Assert.Equal(1010, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }
}
