using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's parts for the tall clock (24, 25) and the shell tray (32), played through the
/// player's input from saved games as the parts before them leave the house.
/// </summary>
public sealed class SlidingBoardPartTests
{
    private static ItemModule Items => SaveSetup.Module<ItemModule>();

    [Fact]
    public void In_the_clock_room_it_fits_the_minute_hand_sets_the_clock_to_eleven_solves_the_tiles_and_reads_the_clocks_dialogue()
    {
        // As part 23 leaves it: in the Clock Room with the minute hand, Pip's winding key and the
        // slides found so far; the tall clock's record is fresh.
        int[] held = [70042, 70017, 70016, 70013];
        using var game = SaveSetup.In(1007).Open([1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007]).Holding(held).EverHeld([70101, 70106, .. held]).Start(out var hand);

        // The walk stops at part 26, the orrery cabinet's moon dials.
        SaveSetup.PlayStretch(game, hand, 24, 26, "tap prop 31704");
        Assert.Equal([70042, 70016, 70013, 70107, 70018], Items.GetMyItems());
        Assert.Contains("pointer=\"70017\" id=\"70107\"", File.ReadAllText(Path.Combine(game.DataDir, "myDecode22Info.xml")), StringComparison.Ordinal);
        Assert.Contains("<prop id=\"31703\" />", File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml")), StringComparison.Ordinal);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
        Assert.False(game.Find<UIWindowManager>().m_isLock);
    }

    [Fact]
    public void In_the_workshop_it_slides_the_shells_to_their_ringed_corners_and_takes_the_coil_and_the_cellar_key()
    {
        // As part 31 leaves it: in the Workshop with the bell token just taken.
        int[] held = [70042, 70026, 70009];
        using var game = SaveSetup.In(1009).Open([1000, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 1009, 1010]).Holding(held).EverHeld([70101, .. held]).Start(out var hand);

        // The walk stops at part 33, the wiring panel.
        SaveSetup.PlayStretch(game, hand, 32, 33, "tap prop 31903");
        Assert.Equal([70042, 70026, 70009, 70110, 70027, 80000], Items.GetMyItems());
        Assert.Contains("item1=\"80000\" item2=\"70027\"", File.ReadAllText(Path.Combine(game.DataDir, "myBallInfo.xml")), StringComparison.Ordinal);
        Assert.Contains("<achievement id=\"40006\" />", File.ReadAllText(Path.Combine(game.DataDir, "myAchievementInfo.xml")), StringComparison.Ordinal);
        Assert.Null(game.Find<UIWindowManager>().GetCurrentWindow());
    }
}
