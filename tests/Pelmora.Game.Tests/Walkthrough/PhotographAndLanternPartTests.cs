using Pelmora.Game.Story;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's torn photograph (part 18) and magic lantern (part 27), each played from a saved
/// game as the parts before it leave one, through the player's input: the jigsaw by left-button drags,
/// the tile board by the item bar and taps, on to a step of a later part.
/// </summary>
public sealed class PhotographAndLanternPartTests
{
    [Fact]
    public void From_the_study_it_walks_into_the_library_mends_the_photograph_by_drags_reads_its_clue_and_stops_at_the_bookshelf()
    {
        // As the safe (part 17) leaves it: in the Study with the Library key, the first nine clues read.
        using var game = SaveSetup.In(1004)
            .Holding([70101, 70023, 70102, 70103, 70012, 70008, 70013, 70017, 70104, 70014])
            .EverHeld([70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010, 70013, 70011, 70017, 70104, 70014])
            .Open([1000, 1001, 1002, 1003, 1004])
            .CluesRead(Enumerable.Range(50001, 9))
            .Start(out var hand);

        SaveSetup.PlayStretch(game, hand, 18, 20, "tap prop 31504");

        Assert.Contains(50010, SaveSetup.Module<DiaryModule>().GetMyClues());
        Assert.Contains(50011, SaveSetup.Module<DiaryModule>().GetMyClues());
        Assert.Contains(AchievementModule.PaperTrail, SaveSetup.Module<AchievementModule>().m_myAchievements);
        Assert.True(SaveSetup.Module<ItemModule>().IsHeld(70024));
        Assert.False(SaveSetup.Module<ItemModule>().IsHeld(70014));
        Assert.Contains("<prop id=\"31502\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void From_the_clock_room_it_lays_the_four_slides_on_the_tray_sets_all_six_in_their_grooves_takes_the_cylinder_and_stops_at_the_orrery()
    {
        // As the orrery's dials (part 26) leave it: in the Clock Room with the four slides found.
        int[] held = [70101, 70023, 70102, 70103, 70012, 70008, 70013, 70104, 70024, 70105, 70016, 70025, 70106, 70042, 70107, 70018, 70019];
        using var game = SaveSetup.In(1007)
            .Holding(held)
            .EverHeld([70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010, 70013, 70011, 70017, 70104, 70014, 70024, 70105, 70015, 70016, 70025, 70106, 70042, 70107, 70018, 70019])
            .Open([1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007])
            .CluesRead(Enumerable.Range(50001, 13))
            .Start(out var hand);

        SaveSetup.PlayStretch(game, hand, 27, 28, "tap prop 31704");

        var items = SaveSetup.Module<ItemModule>();
        Assert.True(items.IsHeld(70108));
        Assert.True(items.IsHeld(70020));
        Assert.All(new[] { 70013, 70016, 70018, 70019 }, i => Assert.False(items.IsHeld(i)));
        var laid = File.ReadAllText(Path.Combine(game.DataDir, "myPuzzleInfo.xml"));
        Assert.All(new[] { 70013, 70016, 70018, 70019 }, i => Assert.Contains($"<Groove id=\"{i}\" />", laid, StringComparison.Ordinal));
        Assert.Contains("<prop id=\"31608\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
        Assert.Equal(1007, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
    }
}
