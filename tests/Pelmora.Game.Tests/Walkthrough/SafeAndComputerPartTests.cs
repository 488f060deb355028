using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's safe (part 17) and computer (part 42), each played from a saved game as the parts
/// before it leave one, through the keypad, the fields and the desktop's icons, on to a step of a
/// later part.
/// </summary>
public sealed class SafeAndComputerPartTests
{
    private static string SavedRooms(HeadlessGame game) => File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml"));

    private static ItemModule Inventory => SaveSetup.Module<ItemModule>();

    [Fact]
    public void From_the_study_it_types_the_safes_code_on_the_keypad_takes_the_library_key_reads_the_letters_and_walks_into_the_library()
    {
        // The study as part 16 leaves it: the lantern slide, the minute hand and the storm lantern held,
        // the study key used up on the way in.
        using (var game = SaveSetup.In(1004)
            .Open([1000, 1001, 1002, 1003, 1004])
            .Holding([70101, 70023, 70102, 70103, 70012, 70008, 70013, 70017])
            .EverHeld([70101, 70001, 70002, 70006, 70023, 70004, 70102, 70003, 70103, 70005, 70012, 70007, 70008, 70010, 70013, 70011, 70017])
            .Start(out var hand))
        {
            // Part 17 through the pad's keys, Open and the key inside; part 18 walks into the library
            // with the key, up to the torn photograph.
            SaveSetup.PlayStretch(game, hand, 17, 18, "tap prop 31502");
            Assert.True(Inventory.IsHeld(70104));
            Assert.Contains(70014, Inventory.GetMyItems1());
            Assert.Equal(1005, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
            Assert.Contains("<prop id=\"31406\" />", SavedRooms(game), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void From_the_laboratory_it_logs_in_to_idas_computer_opens_its_five_icons_finds_the_firing_plan_and_climbs_to_the_roof()
    {
        // The laboratory as part 41 leaves it: the house current on, the roof hatch key held.
        using (var game = SaveSetup.In(1008)
            .Open([1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010, 1012, 1013])
            .Holding([70101, 70102, 70103, 70104, 70105, 70106, 70107, 70108, 70033, 80003, 80001, 80006])
            .EverHeld([70101, 70102, 70103, 70104, 70105, 70106, 70107, 70108, 70033, 80000, 80003, 80001, 80006])
            .Start(out var hand))
        {
            // Part 42 on the computer: the password typed, the icons one by one (the achievement after
            // the fifth), the archive address with Enter, Shut down and its dialogue; part 43 on the
            // roof, up to the firing board of part 44.
            SaveSetup.PlayStretch(game, hand, 42, 44, "tap prop 32102");
            Assert.Contains(40003, AchievementModule.ReadEarned());
            Assert.Equal(1011, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
            Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
            Assert.DoesNotContain("<prop id=\"31407\" />", SavedRooms(game), StringComparison.Ordinal);
        }
    }
}
