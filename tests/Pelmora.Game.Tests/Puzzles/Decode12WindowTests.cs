/*
 * Plays a two-stage cabinet puzzle through pointer clicks and checks its pictures, the inventory,
 * the input lock and the saved record. Tests open the window, then use Turn for the moon dials,
 * Play for the keys and InsertCylinder for the cradle. The dials alone decide the first stage,
 * while the second needs both the full tune and the cylinder, in either order. Stages reads the
 * progress held in memory and Saved reads the same progress from the file on disk, so a test can
 * check either side.
 */
using System.Xml.Linq;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>
/// The clock room's orrery cabinet, opened from its prop and played through the pointer: its moons
/// want full, first quarter, last quarter and young crescent (4, 2, 6, 1), its keys the tune E D C D E
/// with the music cylinder in the cradle.
/// </summary>
public sealed class Decode12WindowTests : RoomPuzzleTestBase<Decode12Window>
{
    private const int ClockRoom = 1007;
    private const int Orrery = 31704;
    private const int Cylinder = 70020;
    private const int ShipSlide = 70019;
    private const int WorkshopKey = 70021;
    private const string Tune = "EDCDE";

    public Decode12WindowTests()
        : base(UIName.Decode12Window, ClockRoom, Orrery, Cylinder)
    {
    }

    private Decode12Module Stages => Module<Decode12Module>();

    /// <summary>
    /// The position in taps picks the dial and the value is a number of clicks, not a target phase.
    /// The two agree only when the dials start at 0: Turn(4, 2, 6, 1) on a fresh cabinet leaves
    /// Dial0 at 4 and Dial3 at 1.
    /// </summary>
    private void Turn(params int[] taps)
    {
        for (var dial = 0; dial < taps.Length; dial++)
        {
            ClickControl($"Dials/Dial{dial}", taps[dial]);
        }
    }

    private void Play(string notes)
    {
        foreach (var note in notes)
        {
            ClickControl($"Keys/{note}");
        }
    }

    /// <summary>
    /// The cradle works on the selected item, so the selection must come before the click.
    /// </summary>
    private void InsertCylinder()
    {
        Inventory.SetSelectItemID(Cylinder);
        ClickControl("Cell");
    }

    /// <summary>Which notes show played: 'x' for a filled mark, '.' for an open one.</summary>
    private string Marks => string.Concat(Enumerable.Range(0, 5).Select(i => Picture($"Notes/{i}").EndsWith("note_played", StringComparison.Ordinal) ? 'x' : '.'));

    /// <summary>
    /// Single throws unless the file holds exactly one record. Attributes are joined in file order,
    /// so comparisons with this string also pin their order.
    /// </summary>
    private string Saved => string.Join(" ", XDocument.Load(SavePath("myDecode12Info")).Root!.Elements("item").Single().Attributes().Select(a => $"{a.Name}={a.Value}"));

    [Fact]
    public void A_fresh_game_seeds_one_empty_record_and_the_cabinet_opens_with_both_covers_shut_and_new_moons()
    {
        // Read before the window is opened, which shows that the record comes from starting the
        // game and not from opening the cabinet.
        Assert.Equal("item12=0 item13Cell=0 item13=0 boneItem=0", Saved);
        Open();
        Assert.True(Shown("MoonCover"));
        Assert.True(Shown("MusicCover"));
        Assert.Equal(Enumerable.Repeat("ui/Riddle/riddle_12/0", 4), Enumerable.Range(0, 4).Select(d => Picture($"Dials/Dial{d}")));
        Assert.EndsWith("touming", Picture("Cell"), StringComparison.Ordinal);
        Assert.Equal(".....", Marks);
    }

    /// <summary>Taps per moon dial and whether the first cover opens: the phases, one short, two dials swapped.</summary>
    public static TheoryData<string, int[], bool> Moons => new()
    {
        { "solved", [4, 2, 6, 1], true },
        { "one short", [4, 2, 6, 0], false },
        { "swapped", [2, 4, 6, 1], false },
    };

    [Theory]
    [MemberData(nameof(Moons))]
    public void The_moons_set_to_their_phases_open_the_first_cover_and_give_the_slide(string why, int[] taps, bool opens)
    {
        Open();
        Turn(taps);

        // Each picture number equals the tap count because every count here stays below the eight
        // taps of a full turn.
        Assert.Equal(taps.Select(t => $"ui/Riddle/riddle_12/{t}"), Enumerable.Range(0, 4).Select(d => Picture($"Dials/Dial{d}")));
        Assert.True(opens == Inventory.IsHeld(ShipSlide), why);
        Assert.Equal(!opens, Shown("MoonCover"));
        Assert.Equal(opens, Shown("Glow"));
        Assert.Equal(opens ? ShipSlide : 0, Stages.GetData().m_12Item);
        Assert.Equal(opens, Window.IsFinish1());
    }

    [Fact]
    public void A_dial_turned_past_its_last_phase_shows_the_new_moon_again()
    {
        Open();
        // The phases run from 0 to 7, so the eighth tap takes the dial from 7 back to 0.
        ClickControl("Dials/Dial0", 8);
        Assert.Equal(0, Window.Dials.First()!.m_currentNum);
        Assert.Equal("ui/Riddle/riddle_12/0", Picture("Dials/Dial0"));
    }

    [Fact]
    public void Moons_turned_away_and_back_open_the_cover_again_but_never_give_the_slide_a_second_time()
    {
        Open();
        Turn(4, 2, 6, 1);
        Assert.True(Inventory.IsHeld(ShipSlide));

        // The slide goes on to the magic lantern, as it would in play.
        Assert.True(Inventory.UseItem(ShipSlide));
        ClickControl("Close");
        Open();
        Assert.False(Shown("MoonCover"));
        Assert.False(Shown("Glow"));

        // Eight taps are one full turn, so Dial3 leaves its phase and comes back to it. The last
        // tap completes the set again and the glow returns, this time without a slide.
        ClickControl("Dials/Dial3", 8);
        Assert.True(Shown("Glow"));
        Assert.False(Inventory.IsHeld(ShipSlide));
        // GetMyItems1 still lists the slide after it was used up, unlike IsHeld. A second gift
        // would show here as a second entry.
        Assert.Single(Inventory.GetMyItems1(), i => i == ShipSlide);
        Assert.Equal(ShipSlide, Stages.GetData().m_12Item);
    }

    /// <summary>How stage two goes: the cylinder in before or after the tune, a note short, a wrong note, a note too many.</summary>
    public static TheoryData<string, bool, string, bool, string, string> Tunes => new()
    {
        { "cylinder first, then the tune", true, Tune, false, Tune, "xxxxx" },
        { "the tune first, then the cylinder completes it at once", false, Tune, true, Tune, "xxxxx" },
        { "one note short", true, "EDCD", false, "EDCD", "xxxx." },
        { "a wrong note starts over and every mark goes plain", true, "EDE", false, string.Empty, "....." },
        { "the whole tune with an empty cradle and one note more starts over", false, Tune + "E", false, string.Empty, "....." },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void The_tune_and_the_cylinder_together_give_the_key_and_lift_the_second_cover(string why, bool cylinderFirst, string notes, bool cylinderAfter, string kept, string marks)
    {
        Open();
        if (cylinderFirst)
        {
            InsertCylinder();
        }

        Play(notes);
        if (cylinderAfter)
        {
            InsertCylinder();
        }

        // Worked out from the expected notes: the case with one note too many ends with nothing
        // kept, so it counts as unopened although the full tune was played on the way.
        var opens = kept == Tune && (cylinderFirst || cylinderAfter);
        // A wrong note clears everything and is not itself kept as a new start. In "EDE" the third
        // note should be C, so the result is empty and not "E".
        Assert.Equal(kept, Window.m_decode12Num);
        Assert.Equal(marks, Marks);
        Assert.True(opens == Inventory.IsHeld(WorkshopKey), why);
        Assert.Equal(opens ? WorkshopKey : 0, Stages.GetData().m_13boneItem);

        // The cover lifts for a second, holding input, then is gone.
        Assert.Equal(opens, Manager.m_isLock);
        Assert.Equal(opens, Shown("MusicCoverLifting"));
        // Just over the second that the lift takes. In the cases that do not open, the same wait
        // shows that nothing happens late.
        Game.Seconds(1.1f);
        Assert.False(Manager.m_isLock);
        Assert.Equal(!opens, Shown("MusicCover"));
        Assert.False(Shown("MusicCoverLifting"));
    }

    [Fact]
    public void The_cradle_takes_only_the_cylinder_and_uses_it_up()
    {
        Open();
        // The slide serves as a wrong item that is really held and selected, so the refusal can
        // only come from the cradle's own check.
        Inventory.AddItemToPackage(ShipSlide);
        Inventory.SetSelectItemID(ShipSlide);
        ClickControl("Cell");
        Assert.Equal(0, Stages.GetData().m_13CellItem);
        Assert.True(Inventory.IsHeld(ShipSlide));

        InsertCylinder();
        Assert.False(Inventory.IsHeld(Cylinder));
        Assert.Equal("ui/itemIcon/music_cylinder", Picture("Cell"));
        // The window is still open here, so the insertion reaches the file at once and not on
        // closing.
        Assert.Contains("item13Cell=70020", Saved, StringComparison.Ordinal);
    }

    [Fact]
    public void After_both_stages_a_restart_shows_both_covers_open_the_cylinder_in_its_cradle_and_the_keys_do_nothing()
    {
        Open();
        Turn(4, 2, 6, 1);
        InsertCylinder();
        Play(Tune);
        Game.Seconds(1.1f);
        ClickControl("Close");
        // With both stages solved, item13 is still 0; the key is recorded under boneItem.
        Assert.Equal("item12=70019 item13Cell=70020 item13=0 boneItem=70021", Saved);

        Restart(ClockRoom);
        Open();
        Assert.False(Shown("MoonCover"));
        Assert.False(Shown("MusicCover"));
        Assert.True(Shown("Orrery"));
        Assert.Equal("ui/itemIcon/music_cylinder", Picture("Cell"));
        // "ED" is a correct start of the tune, so an empty result means the keys are ignored, not
        // that a wrong note cleared them.
        Play("ED");
        Assert.Equal(string.Empty, Window.m_decode12Num);
        Assert.Equal(".....", Marks);
        Assert.Single(Inventory.GetMyItems1(), i => i == WorkshopKey);

        // The cabinet stays usable: its prop is never recorded as done.
        Assert.False(Levels.DetectionScenceItemState(ClockRoom, Orrery));
    }
}
