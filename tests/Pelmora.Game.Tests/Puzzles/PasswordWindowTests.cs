/*
 * Uses the computer through clicks, typed text and Enter: the login, the five desktop pictures,
 * the archive word and the ways out. The constructor passes the room, its key and the house
 * current to the base class, and each test opens the prop before LogIn, which must succeed before
 * Look can click an icon. m_Look gathers the different icons seen in one sitting and decides the
 * achievement, so several tests follow it from opening to closing.
 */
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>Ida's computer as the game lays it out, opened from its prop with the house current on, and used through the pointer and the keyboard.</summary>
public sealed class PasswordWindowTests() : PuzzleTestBase<PasswordWindow>(UIName.PasswordWindow, Study, StudyKey, Current)
{
    private const int Study = 1004;
    private const int StudyKey = 70011;
    private const int Computer = 31407;
    private const int Current = 80001;
    private const int Desktop = 40003;

    /// <summary>
    /// In icon order, so icon n opens Pictures[n - 1]: icon 5 opens Plan.
    /// </summary>
    private static readonly string[] Pictures = ["Photos", "Letters", "Colours", "Tickets", "Plan"];

    private AchievementModule Achievements => Module<AchievementModule>();

    private InputField Field(string path) => Control(path).GetComponent<InputField>()!;

    private void Open() => Open(Computer);

    private void TypeInto(string path, string text, bool enter = false)
    {
        // The click gives the field the focus, without which the typed text would have nowhere to
        // go.
        ClickControl(path);
        Pointer.Typed = text;
        Game.Frames(1);
        if (enter)
        {
            // Enter is sent a frame after the text, so the field already holds the whole word when
            // it is submitted.
            Tap(Key.Enter);
            Game.Frames(1);
        }
    }

    private void LogIn()
    {
        TypeInto("Login/Password", "GULL");
        ClickControl("Login/Ok");
        Assert.True(Control("Desktop").ActiveSelf);
    }

    /// <summary>Opens icon <paramref name="n"/> and closes its picture again.</summary>
    private void Look(int n)
    {
        ClickControl($"Desktop/Icon{n}");
        Assert.True(Control($"Desktop/{Pictures[n - 1]}").ActiveSelf);
        // The picture is closed again so that the next icon is opened from a bare desktop.
        ClickControl($"Desktop/{Pictures[n - 1]}/Close");
        Assert.False(Control($"Desktop/{Pictures[n - 1]}").ActiveSelf);
    }

    /// <summary>What is typed and whether the desktop opens: the password, in small letters (the field types capitals), one letter short, one too many, another word.</summary>
    public static TheoryData<string, bool, string> Passwords => new()
    {
        { "GULL", true, "GULL" },
        { "gull", true, "GULL" },
        { "GUL", false, "GUL" },
        { "GULLS", false, "GULLS" },
        { "ROCK", false, "ROCK" },
    };

    [Theory]
    [MemberData(nameof(Passwords))]
    public void The_password_field_types_in_capitals_and_only_the_exact_password_opens_the_desktop(string typed, bool opens, string shown)
    {
        Open();
        // Checked before TypeInto clicks the field, so the focus has to come from the opening
        // itself.
        Assert.True(Field("Login/Password").IsFocused);
        TypeInto("Login/Password", typed);
        Assert.Equal(shown, Field("Login/Password").Value);
        // The field's value and the label the player sees are separate, and both must hold the
        // capitals.
        Assert.Equal(shown, Control("Login/Password/Text").GetComponent<Label>()!.Value);
        ClickControl("Login/Ok");

        Assert.Equal(opens, Control("Desktop").ActiveSelf);
        Assert.Equal(!opens, Control("Login").ActiveSelf);
        if (!opens)
        {
            // Nothing is said; the text stays to be mended.
            Assert.Equal(shown, Field("Login/Password").Value);
        }
    }

    [Fact]
    public void Enter_in_the_password_field_logs_in_and_enter_in_the_archive_field_shows_the_firing_plan_on_the_fifth_icon_only()
    {
        Open();
        TypeInto("Login/Password", "GULL", enter: true);
        Assert.True(Control("Desktop").ActiveSelf);

        ClickControl("Desktop/Icon5");
        // This field keeps letters as typed and minds their case, so the capital L is refused,
        // whereas the password field turns small letters into capitals.
        TypeInto("Desktop/Plan/Archive", "Longlight", enter: true);
        Assert.False(Control("Desktop/Plan/Plan").ActiveSelf);
        // Emptied first, so the second word is not added to the refused one.
        Field("Desktop/Plan/Archive").Value = string.Empty;
        TypeInto("Desktop/Plan/Archive", "longlight", enter: true);
        Assert.True(Control("Desktop/Plan/Plan").ActiveSelf);
        // Enter must act on the open picture alone and leave the other four shut.
        Assert.All(Pictures.Take(4), p => Assert.False(Control($"Desktop/{p}").ActiveSelf));

        // Closing the plan's window hides the plan with it; the next look shows the card again.
        ClickControl("Desktop/Plan/Close");
        ClickControl("Desktop/Icon5");
        Assert.False(Control("Desktop/Plan/Plan").ActiveSelf);
    }

    [Fact]
    public void Five_different_icons_in_one_sitting_earn_the_achievement_and_one_icon_five_times_does_not()
    {
        Open();
        LogIn();
        for (var i = 0; i < 5; i++)
        {
            Look(3);
        }

        // Five looks at the same icon leave one entry, because m_Look holds each number once.
        Assert.Equal([3], Window.m_Look);
        Assert.DoesNotContain(Desktop, Achievements.GetMyAchievement());

        foreach (var n in new[] { 1, 2, 4 })
        {
            Look(n);
        }

        // Icons 3, 1, 2 and 4 make four different ones, still one short; the look at 5 completes
        // the set.
        Assert.DoesNotContain(Desktop, Achievements.GetMyAchievement());
        Look(5);
        Assert.Contains(Desktop, Achievements.GetMyAchievement());
        Assert.Contains($"id=\"{Desktop}\"", SaveText("myAchievementInfo"), StringComparison.Ordinal);
    }

    [Fact]
    public void Icons_seen_across_two_sittings_do_not_add_up_and_every_opening_starts_at_an_empty_password()
    {
        Open();
        LogIn();
        foreach (var n in new[] { 1, 2, 3 })
        {
            Look(n);
        }

        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());

        Open();
        Assert.True(Control("Login").ActiveSelf);
        Assert.False(Control("Desktop").ActiveSelf);
        Assert.Equal(string.Empty, Field("Login/Password").Value);
        Assert.Empty(Window.m_Look);
        LogIn();
        Look(4);
        Look(5);
        // The two sittings cover all five icons between them, but the list was emptied on opening,
        // so only 4 and 5 count here.
        Assert.Equal([4, 5], Window.m_Look);
        Assert.DoesNotContain(Desktop, Achievements.GetMyAchievement());
    }

    /// <summary>Which close is used, and whether the computer's dialogue follows.</summary>
    public static TheoryData<string, bool, bool> Closes => new()
    {
        { "Close", false, false },
        { "Login/Off", false, true },
        { "Desktop/Close", true, true },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void The_windows_own_close_just_closes_and_switching_off_or_shutting_down_plays_the_dialogue(string close, bool loggedIn, bool dialogue)
    {
        Open();
        // The desktop's own close can be reached only after logging in; the other two are used
        // from the login screen.
        if (loggedIn)
        {
            LogIn();
        }

        ClickControl(close);
        // A null name means that no window is left open.
        Assert.Equal(dialogue ? UIName.SpeakWindow : null, Manager.GetCurrentWindow()?.m_name);
        if (dialogue)
        {
            Assert.Equal(60038, Game.Find<SpeakWindow>().ShownDialogue);
        }

        // The computer is never used up: it opens again.
        Assert.False(Levels.DetectionScenceItemState(Study, Computer));
        // Run for each row, including the one with no dialogue; where there is one, it has to go
        // before the prop can be used again.
        Manager.CloseWindow(UIName.SpeakWindow);
        Open();
    }

    [Fact]
    public void Each_icon_carries_the_rows_caption_with_the_cursor_right_after_its_last_letter()
    {
        Open();
        LogIn();
        ClickControl("Desktop/Icon2");
        var name = Control("Desktop/Letters/Author/Name").GetComponent<Label>()!;
        Assert.Equal("Ida Pelmora", name.Value);
        // The last glyph is at QuadCount - 1, and its right edge is X + Width.
        var last = name.GetGlyphRect(name.Layout.Quads[name.Layout.QuadCount - 1]);
        var caret = Control("Desktop/Letters/Author/Name/Caret").GetComponent<RectTransform>()!;
        // The caret may stand up to 12 units past that edge but never over the letter, so a longer
        // or shorter caption would have to move it.
        Assert.InRange(caret.AnchoredPosition.X - (last.X + last.Width), 0f, 12f);
        // The caption belongs to the whole row, so each icon is checked, not just the one opened.
        Assert.All(Window.m_posterBtn, icon => Assert.Equal("Ida Pelmora", icon.m_information!.Value));
    }
}
