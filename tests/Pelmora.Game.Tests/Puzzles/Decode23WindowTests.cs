/*
 * Turns the post box's three wheels by clicks and checks the pictures, the marker item, the door
 * and the key behind it. Each test calls Open first, and a tap moves a wheel on by one digit.
 * Reading the combination gives the marker at once and starts a four-second opening that holds
 * input, so the key is clicked only after the clock has been stepped past it. The wheels reset on
 * each opening, while the marker is saved and keeps the lock open.
 */
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The hall's post box as the game lays it out, opened from its prop and turned through the pointer.</summary>
public sealed class Decode23WindowTests : PuzzleWindowTestBase<Decode23Window>
{
    private const int PostBox = 31005;
    private const int Marker = 70101;
    private const int Key = 70001;

    public Decode23WindowTests()
        : base(UIName.Decode23Window, PostBox)
    {
    }

    /// <summary>
    /// Read from the button and not from visibility, since the key is unlocked by becoming
    /// interactable.
    /// </summary>
    private bool KeyTakeable => Control("Key").GetComponent<ButtonTool>()!.Interactable;

    private string WheelPicture(int wheel) => Control($"Wheels/{wheel}").GetComponent<Image>()!.Sprite!.Name;

    /// <summary>Taps per wheel, and whether the lock opens: the combination 874, one tap short on the last wheel, the digits reversed.</summary>
    public static TheoryData<string, int[], bool> Turns => new()
    {
        { "solved", [8, 7, 4], true },
        { "one short", [8, 7, 3], false },
        { "wrong", [4, 7, 8], false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_lock_opens_and_the_key_can_be_taken_only_when_the_wheels_read_the_combination(string why, int[] taps, bool opens)
    {
        Open();
        for (var wheel = 0; wheel < 3; wheel++)
        {
            ClickControl($"Wheels/{wheel}", taps[wheel]);
        }

        Assert.True(opens == Inventory.IsHeld(Marker), why);
        Assert.Equal(opens, KeyTakeable);
        // No wheel is tapped more than nine times here, so the tap count is also the digit in the
        // expected picture name.
        Assert.Equal(Enumerable.Range(0, 3).Select(w => $"ui/Riddle/riddle_23/wheel_{taps[w]}"), Enumerable.Range(0, 3).Select(WheelPicture));
        Game.Seconds(4.5f);
        Assert.True(opens != Control("Door").ActiveSelf, why);

        // The key is clicked in the failing rows too, where it must give nothing and leave the
        // window open.
        ClickControl("Key");
        Game.Seconds(1.5f);
        Assert.Equal(opens, Inventory.IsHeld(Key));
        Assert.Equal(opens, Levels.DetectionScenceItemState(1000, PostBox));
        Assert.Equal(opens ? null : Window, Manager.GetCurrentWindow());
    }

    [Fact]
    public void A_wheel_at_nine_turns_to_zero_and_the_wheels_start_at_zero_on_every_opening()
    {
        Open();
        // Nine taps reach 9 and the tenth wraps to 0.
        ClickControl("Wheels/1", 10);
        Assert.Equal(0, Window.m_current[1]);
        Assert.EndsWith("wheel_0", WheelPicture(1), StringComparison.Ordinal);

        // Wheel 1 is already back at zero, so wheel 0 is left on 3 to make the reset on reopening
        // visible.
        ClickControl("Wheels/0", 3);
        ClickControl("Close");
        Open();
        Assert.Equal([0, 0, 0], Window.m_current);
        Assert.EndsWith("wheel_0", WheelPicture(0), StringComparison.Ordinal);
    }

    [Fact]
    public void The_opening_holds_input_for_four_seconds_and_an_opened_lock_shows_open_after_a_restart_without_solving_again()
    {
        Open();
        ClickControl("Wheels/0", 8);
        ClickControl("Wheels/1", 7);
        ClickControl("Wheels/2", 4);
        Assert.True(Control("Door/Bolt").ActiveInHierarchy);
        Assert.True(Manager.m_isLock);
        // Half a second beyond the four-second hold, so the opening has ended when the lock and
        // the glow are checked.
        Game.Seconds(4.5f);
        Assert.False(Manager.m_isLock);
        Assert.False(Control("Glow").ActiveSelf);

        // Left unopened: the marker is saved, so a fresh start shows the door open and the key there.
        ClickControl("Close");
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
        Assert.False(Control("Door").ActiveSelf);
        Assert.True(KeyTakeable);
        // Showing the opened lock again must not hand out a second marker.
        Assert.Single(Inventory.GetMyItems1(), i => i == Marker);
    }
}
