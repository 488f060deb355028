using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The study's safe as the game lays it out, opened from its prop and typed on through the pointer and the keyboard.</summary>
public sealed class SafeBoxWindowTests() : PuzzleTestBase<SafeBoxWindow>(UIName.SafeBoxWindow, Study, StudyKey)
{
    private const int Study = 1004;
    private const int StudyKey = 70011;
    private const int Safe = 31406;
    private const int Marker = 70104;
    private const int LibraryKey = 70014;

    private string Screen => Control("Pad/Screen").GetComponent<Label>()!.Value;

    private void Open() => Open(Safe);

    /// <summary>Presses on the pad: a digit, "&lt;" for Back, "=" for Open.</summary>
    private void Press(string keys)
    {
        foreach (var k in keys)
        {
            ClickControl(k switch { '<' => "Pad/Cancel", '=' => "Pad/Confirm", _ => $"Pad/Keys/{k}" });
        }
    }

    /// <summary>What is pressed, and whether the door opens: the code, one digit short, a digit more, a wrong digit mended with Back.</summary>
    public static TheoryData<string, string, bool, string> Entries => new()
    {
        { "the code", "230694=", true, "230694" },
        { "one digit short", "23069=", false, "23069" },
        { "a seventh digit is ignored", "2306947=", true, "230694" },
        { "a wrong digit, then Back and the right one", "230695=<4=", true, "230694" },
        { "wrong order", "694230=", false, "694230" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_door_opens_only_on_the_code_as_typed_and_a_wrong_code_jerks_the_handle_and_keeps_the_digits(string why, string keys, bool opens, string entry)
    {
        Open();
        Press(keys);

        Assert.Equal(entry, Window.m_currentPassWord);
        Assert.True(opens == Inventory.IsHeld(Marker), why);
        Assert.Equal(opens, Control("Inside").ActiveSelf);
        Assert.Equal(!opens, Control("Door").ActiveSelf);
        Assert.Equal(string.Join(' ', entry.PadRight(6, '–').ToCharArray()), Screen);
        if (!opens)
        {
            Assert.True(Control("Door/Handle").GetComponent<Animation>()!.IsPlaying(), why);
        }

        Game.Seconds(1.2f);
        Assert.False(Manager.m_isLock);
    }

    [Fact]
    public void A_code_shorter_than_six_digits_opens_when_the_row_asks_for_it()
    {
        Open();
        Window.m_riddle!.m_contects[0] = "2306";
        Press("2306=");
        Assert.True(Inventory.IsHeld(Marker));
        Window.m_riddle.m_contects[0] = "230694";
    }

    [Fact]
    public void Taking_the_key_uses_the_safe_up_and_the_unposted_letters_dialogue_follows_a_second_later()
    {
        Open();
        Press("230694=");
        Assert.True(Manager.m_isLock);
        Game.Seconds(1.2f);

        ClickControl("Inside/Key");
        Assert.True(Inventory.IsHeld(LibraryKey));
        Assert.False(Control("Inside/Key").ActiveSelf);
        Assert.True(Levels.DetectionScenceItemState(Study, Safe));
        Assert.Same(Window, Manager.GetCurrentWindow());
        Game.Seconds(1.2f);
        Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
        Assert.Equal(60032, Game.Find<SpeakWindow>().ShownDialogue);
        Assert.Single(Inventory.GetMyItems1(), i => i == Marker);
    }

    [Fact]
    public void The_digits_stay_on_the_screen_between_openings_and_an_opened_safe_shows_open_after_a_restart()
    {
        Open();
        Press("2306");
        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());
        Open();
        Assert.Equal("2 3 0 6 – –", Screen);
        Press("94=");
        Game.Seconds(1.2f);
        ClickControl("Close");

        // The marker is saved: a fresh start shows the door open on the key, without the code.
        Game.LoadScene("game").Frames(2);
        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
        Assert.True(Control("Inside").ActiveSelf);
        Assert.False(Control("Door").ActiveSelf);
        Assert.True(Control("Inside/Key").ActiveSelf);
        Assert.Equal("– – – – – –", Screen);

        // Open again on an open door replays nothing.
        Press("=");
        Assert.False(Manager.m_isLock);
        Assert.False(Control("Glow").ActiveSelf);
    }

    [Fact]
    public void The_keyboards_digits_type_backspace_takes_one_back_and_enter_opens()
    {
        Open();
        Pointer.Typed = "2306x95";
        Game.Frames(1);
        Assert.Equal("230695", Window.m_currentPassWord);
        Tap(Key.Backspace);
        Pointer.Typed = "4";
        Game.Frames(1);
        Tap(Key.Enter);
        Assert.True(Inventory.IsHeld(Marker));

        // While the opening holds input the keyboard types nothing.
        Tap(Key.Backspace);
        Assert.Equal("230694", Window.m_currentPassWord);
    }
}
