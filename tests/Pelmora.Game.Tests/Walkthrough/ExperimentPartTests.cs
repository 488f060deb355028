using System.Xml.Linq;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>The chemistry bench's part of the shipped walkthrough, played from a saved game as the water wheel leaves it.</summary>
public sealed class ExperimentPartTests
{
    // Held after the water wheel (part 40): the markers so far, the gloves, the lit lantern, Pip's key,
    // the cellar and roof hatch keys, the current and the cooling water, and the glass dropper.
    private static readonly int[] Held =
        [70101, 70102, 70103, 70104, 70105, 70106, 70107, 70108, 70109, 70110, 70012, 70009, 70042, 80000, 70033, 80003, 80001, 80006, 70032];

    private static readonly int[] History = [.. Enumerable.Range(70001, 33), .. Held.Where(i => i is < 70001 or > 70033)];

    [Fact]
    public void From_the_millrace_it_walks_up_to_the_laboratory_lays_the_dropper_fills_the_four_tubes_by_clicks_and_stops_at_the_computer()
    {
        using var game = SaveSetup.In(1013).Holding(Held).EverHeld(History).Open(Enumerable.Range(1000, 14)).Start(out var hand);

        // Part 41: the map from the Millrace's door, up to the Laboratory, the bench tapped, the dropper
        // selected on the item bar (and so laid down), each reagent drawn from its bottle and squeezed
        // into its tube, the four letters checked, the bench closed; the walk stops at part 42's computer.
        SaveSetup.PlayStretch(game, hand, 41, 42, "tap prop 31407", maxFrames: 120_000);

        var items = SaveSetup.Module<ItemModule>();
        Assert.False(items.IsHeld(70032));
        var bench = XDocument.Load(Path.Combine(game.DataDir, "myExperimentInfo.xml")).Root!;
        var experiment = Assert.Single(bench.Elements("experiment"));
        Assert.Equal("70032", experiment.Attribute("id")!.Value);
        Assert.Equal(
            ["0:1:4;6", "1:1:7;7;5", "2:1:5;6", "3:1:4;7;7;6"],
            experiment.Elements("tube").Select(t => $"{t.Attribute("id")!.Value}:{t.Attribute("finish")!.Value}:{t.Attribute("chemical")!.Value}"));
        Assert.Equal(1004, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }
}
