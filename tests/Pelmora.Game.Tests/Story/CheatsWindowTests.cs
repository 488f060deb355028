/*
 * Checks how hints are revealed in the hint window by timer, by question and by rewarded video.
 * The window draws its slots from the hints HintModule has recorded for the current room, and
 * moves its one reveal button to the next free place. With the usual test services a tap on that
 * button requests a video, while the tests that install LocalPublisherPlatform get a yes or no
 * question. Game.Seconds drives the timer, and the recorded analytics events show how often a
 * reveal was asked for and how often it was rewarded.
 */
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.World;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Story;

/// <summary>The hint window as the game lays it out, played through the pointer and Escape.</summary>
public sealed class CheatsWindowTests : WorldTestBase
{
    private CheatsWindow Window => (CheatsWindow)Manager.GetWindowByName(UIName.CheatsWindow);

    private HintModule Hints => Module<HintModule>();

    /// <summary>
    /// Throws with the path when the layout lacks a control, so a renamed object is not mistaken
    /// for one that is merely hidden.
    /// </summary>
    private GameObject Control(string path) => Window.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException(path + " is not in the hint window");

    private void ClickControl(string path) => Click(Control(path).GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>
    /// Takes the parents into account, so a control inside a closed panel counts as not shown.
    /// </summary>
    private bool Shown(string path) => Control(path).ActiveInHierarchy;

    private string SlotText(int i) => Control($"Card/Slots/{i}/Text").GetComponent<Label>()!.Value;

    private Vector2 RevealPlace => Control("Card/Reveal").GetComponent<RectTransform>()!.AnchoredPosition;

    private void Open()
    {
        Manager.ShowWindow(UIName.CheatsWindow);
        Game.Frames(1);
    }

    private void RevealAllOf(int room)
    {
        // The module answers -1 when the room has no hint left. LookHint has to record each one,
        // since otherwise the same id would come back and the loop would not end.
        for (var next = Hints.GetNextHintId(room); next != -1; next = Hints.GetNextHintId(room))
        {
            Hints.LookHint(room, next);
        }
    }

    private int Count(string analyticsEvent) => Services.Events.Count(e => e.Name == analyticsEvent);

    [Fact]
    public void Opened_with_nothing_revealed_it_shows_no_hint_and_the_button_in_the_first_slot_and_the_timer_fills_it_while_open()
    {
        Open();
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Shown($"Card/Slots/{i}")));
        Assert.True(Shown("Card/Reveal"));
        Assert.Equal(Window.m_vecs[0], RevealPlace);

        // A tenth of a second over the timer's period, so that exactly one hint falls due.
        Game.Seconds(Consts.HINT_TIME + 0.1f);

        Assert.True(Shown("Card/Slots/0"));
        Assert.Equal(Hints.GetHintByID(61001).m_contect, SlotText(0));
        Assert.False(Shown("Card/Slots/1"));
        // The button's place follows the number of hints shown: m_vecs[0] with none, m_vecs[1]
        // with one.
        Assert.Equal(Window.m_vecs[1], RevealPlace);
    }

    [Fact]
    public void With_every_hint_out_the_button_goes_and_another_rooms_hints_are_not_shown_here()
    {
        RevealAllOf(1000);
        // Hint 61021 belongs to room 1002. If the rooms were mixed it would fill slot 5, which the
        // five hints of room 1000 leave empty.
        Hints.LookHint(1002, 61021);
        Open();

        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(Hints.GetHintByID(61001 + i).m_contect, SlotText(i)));
        Assert.False(Shown("Card/Slots/5"));
        Assert.False(Shown("Card/Reveal"));
    }

    [Fact]
    public void A_room_without_hints_shows_neither_a_slot_nor_the_button()
    {
        // Empties the loaded level's own hint list, which has to happen before the window opens
        // and draws itself.
        Levels.GetLevelByID(1000).m_hints.Clear();
        Open();

        Assert.All(Enumerable.Range(0, 6), i => Assert.False(Shown($"Card/Slots/{i}")));
        Assert.False(Shown("Card/Reveal"));
        Game.Seconds(Consts.HINT_TIME * 2);
        // Two full periods pass without even an empty record being made for the room.
        Assert.Empty(Hints.m_hintInfos);
    }

    [Fact]
    public void The_desktop_asks_before_it_reveals_and_a_yes_reveals_exactly_the_next_hint()
    {
        // Installed before the window opens, so that the tap leads to a question and not to a
        // video request.
        GameServices.Publisher = new LocalPublisherPlatform();
        Hints.LookHint(1000, 61001);
        Open();

        ClickControl("Card/Reveal");
        Assert.True(Shown("Request"));
        Assert.Equal("Reveal the next hint now?", Control("Request/Panel/Question").GetComponent<Label>()!.Value);
        ClickControl("Request/Panel/No");
        Assert.False(Shown("Request"));
        Assert.Equal([61001], Hints.GetHintInfoByID(1000).m_alreadyHint);

        ClickControl("Card/Reveal");
        ClickControl("Request/Panel/Yes");

        Assert.False(Shown("Request"));
        Assert.Equal([61001, 61002], Hints.GetHintInfoByID(1000).m_alreadyHint);
        Assert.Equal(Hints.GetHintByID(61002).m_contect, SlotText(1));
        Assert.Equal(Window.m_vecs[2], RevealPlace);
        // Both taps on the button count as asking, but only the one answered yes counts as a
        // reveal.
        Assert.Equal((2, 1), (Count("tipAdOpen"), Count("tipAdPlayOverShowTip")));
        Assert.Equal(1, Services.Events.Single(e => e.Name == "tipAdPlayOverShowTip").Values["tipAdPlayOverShowTip"]);
    }

    [Fact]
    public void The_question_goes_when_the_timer_brings_the_rooms_last_hint_while_it_asks()
    {
        GameServices.Publisher = new LocalPublisherPlatform();
        // Reveals four of the room's five hints, so that the next one the timer brings is the
        // last.
        for (var i = 0; i < 4; i++)
        {
            Hints.LookHint(1000, Hints.GetNextHintId(1000));
        }

        Open();
        ClickControl("Card/Reveal");
        Assert.True(Shown("Request"));

        Game.Seconds(Consts.HINT_TIME + 0.1f);

        Assert.Equal(-1, Hints.GetNextHintId(1000));
        // With no hint left a yes would have nothing to reveal, so the question has to go along
        // with the button.
        Assert.False(Shown("Request"));
        Assert.False(Shown("Card/Reveal"));
        Assert.Equal(0, Count("tipAdPlayOverShowTip"));
    }

    [Fact]
    public void Escape_answers_the_question_no_first_and_closes_the_window_after()
    {
        GameServices.Publisher = new LocalPublisherPlatform();
        Open();
        ClickControl("Card/Reveal");

        // The first press only closes the question; the window stays open until the second.
        Tap(Key.Escape);
        Assert.False(Shown("Request"));
        Assert.True(Window.GameObject.ActiveSelf);

        Tap(Key.Escape);
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.Empty(Hints.m_hintInfos);
        Open();
        Assert.False(Shown("Request"));
    }

    [Fact]
    public void Opened_and_closed_again_and_again_one_tap_still_asks_for_one_video()
    {
        // A listener added at each opening and not removed at closing would pile up here, and the
        // single tap below would then ask several times.
        for (var i = 0; i < 3; i++)
        {
            Open();
            ClickControl("Card/Close");
        }

        Open();
        ClickControl("Card/Reveal");

        Assert.Equal(1, Services.VideoRequests);
        Assert.Equal(1, Count("tipAdOpen"));
        Assert.Equal(1, Services.Events.Single(e => e.Name == "tipAdOpen").Values["tipAdOpen"]);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_window_closed_still_reveals_the_rooms_next_hint()
    {
        Open();
        ClickControl("Card/Reveal");
        ClickControl("Card/Close");
        Assert.False(Window.GameObject.ActiveSelf);

        // The reward arrives while the window is inactive. It must still count, since the player
        // has watched the video, and so it cannot depend on the window being open.
        Services.WatchToTheEnd();

        Assert.Equal([61001], Hints.GetHintInfoByID(1000).m_alreadyHint);
        Assert.Equal(1, Count("tipAdPlayOverShowTip"));
    }
}
