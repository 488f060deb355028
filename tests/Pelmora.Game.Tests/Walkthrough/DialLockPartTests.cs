using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The walkthrough's parts at the orrery cabinet and the weather chest, played through the player's
/// input from saved games as the parts before them leave the house, up to a step of a later part.
/// </summary>
public sealed class DialLockPartTests
{
    private static HeadlessGame Saved(int room, int[] held, int[] history, int[] open, string? orrery = null)
    {
        var saved = SaveSetup.In(room).Holding(held).EverHeld(history).Open([1000, .. open]);
        if (orrery is not null)
        {
            saved.Record("myDecode12Info", orrery);
        }

        return saved.Start();
    }

    private static ItemModule Items => SaveSetup.Module<ItemModule>();

    [Fact]
    public void From_the_clock_room_the_moon_dials_are_set_from_where_they_stand_and_the_slide_is_taken_on_to_the_nursery()
    {
        // The tall clock just solved (part 25): the Clock Room with the Lighthouse, Fox and Moon slides held.
        int[] held = [70101, 70023, 70102, 70103, 70012, 70008, 70013, 70016, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70018];
        using var game = Saved(1007, held, held, [1006, 1007]);

        // A player who came by earlier left the first moon at waning gibbous, past its full moon.
        var manager = game.Find<UIWindowManager>();
        manager.ShowWindow(UIName.Decode12Window, 31704);
        var orrery = (Decode12Window)manager.GetWindowByName(UIName.Decode12Window);
        for (var i = 0; i < 5; i++)
        {
            orrery.ClickButton(orrery.m_butons[0].GameObject, false);
        }

        manager.CloseWindow(UIName.Decode12Window);

        // Part 26 turns the moons on from where they stand (the first one round past new moon), takes
        // the Ship slide and closes the cabinet; part 27 walks to the nursery's magic lantern.
        SaveSetup.PlayStretch(game, SaveSetup.HandOn(game), 26, 27, "tap prop 31608");

        Assert.Equal([4, 2, 6, 1], orrery.Dials.Select(d => d!.m_currentNum));
        Assert.True(Items.IsHeld(70019));
        Assert.Contains("item12=\"70019\"", File.ReadAllText(Path.Combine(game.DataDir, "myDecode12Info.xml")), StringComparison.Ordinal);
        Assert.Equal(1006, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
    }

    [Fact]
    public void From_the_nursery_the_ivory_keys_and_the_weather_chest_play_through_to_the_workshops_shell_tray()
    {
        // The magic lantern just shown (part 27): the Nursery, the music cylinder held, the moons set before.
        int[] held = [70101, 70023, 70102, 70103, 70012, 70008, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70020];
        int[] history = [.. held, 70001, 70002, 70006, 70004, 70003, 70005, 70007, 70010, 70013, 70011, 70017, 70014, 70015, 70016, 70018, 70019];
        using var game = Saved(1006, held, history, [1006, 1007], "<item item12=\"70019\" item13Cell=\"0\" item13=\"0\" boneItem=\"0\" />");

        // Part 28 puts the cylinder in the orrery's cradle and plays E D C D E for the Workshop key;
        // part 29 lights the Attic; part 30 reads the weather log and sets the chest's needles from
        // where they stand, takes the Laboratory key and reads its dialogue; part 31 takes the
        // Workshop's bell token; the walk stops at part 32's shell tray.
        SaveSetup.PlayStretch(game, SaveSetup.HandOn(game), 28, 32, "tap prop 31902");

        Assert.Equal(
            [70101, 70023, 70102, 70103, 70012, 70104, 70024, 70105, 70025, 70106, 70042, 70107, 70108, 70009, 70109, 70022, 70026],
            Items.GetMyItems());
        Assert.Contains(70021, Items.GetMyItems1());
        var orrery = File.ReadAllText(Path.Combine(game.DataDir, "myDecode12Info.xml"));
        Assert.Contains("item12=\"70019\" item13Cell=\"70020\" item13=\"0\" boneItem=\"70021\"", orrery, StringComparison.Ordinal);
        var level = File.ReadAllText(Path.Combine(game.DataDir, "myLevel.xml"));
        Assert.Contains("<prop id=\"32003\" />", level, StringComparison.Ordinal);
        Assert.DoesNotContain("<prop id=\"31704\" />", level, StringComparison.Ordinal);
        Assert.Equal(1009, game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);
        var chest = (Decode20Window)game.Find<UIWindowManager>().GetWindowByName(UIName.Decode20Window);
        Assert.Equal([2, 5, 7], chest.Dials.Select(d => d!.m_currentNum));
    }
}
