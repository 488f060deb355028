using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The attic's Lantern Night shrine as the game lays it out, opened from its prop and played through the pointer.</summary>
public sealed class Decode21WindowTests : PuzzleWindowTestBase<Decode21Window>
{
    private const int Attic = 1010;
    private const int Shrine = 32004;
    private const int LitLantern = 70009;
    private const int Star = 70024;
    private const int Moon = 70025;
    private const int Fish = 70023;
    private const int Bell = 70026;
    private const int Belt = 70028;
    private const int Fuse = 70029;

    private static readonly int[] Tokens = [Star, Moon, Fish, Bell];

    public Decode21WindowTests()
        : base(UIName.Decode21Window, Shrine)
    {
        EnterRoom(Attic);

        // The attic is dark and hides its shrine until the lit lantern is held.
        Inventory.AddItemToPackage(LitLantern);
        foreach (var token in Tokens)
        {
            Inventory.AddItemToPackage(token);
        }

        // The lit lantern's pick-up dialogue is not this test's business.
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    private Decode21Module Offerings => Module<Decode21Module>();

    /// <summary>Selects <paramref name="item"/> and taps the niche named <paramref name="niche"/> with it.</summary>
    private void Offer(int item, int niche)
    {
        Inventory.SetSelectItemID(item);
        ClickControl($"Niches/{niche}");
    }

    private int[] Saved(string file) =>
        XDocument.Load(SavePath(file)).Root!.Elements("item").Select(e => int.Parse(e.Attribute("id")!.Value)).ToArray();

    [Fact]
    public void The_niches_are_named_by_the_tokens_the_row_gives_them_in_the_same_order()
    {
        Open();
        var row = Module<RiddleModule>().m_riddles.Single(r => r.m_window == UIName.Decode21Window);
        Assert.Equal(row.m_contects, Window.buttonList.Select(n => n.GameObject.Name));
        Assert.Equal(row.m_contects, Window.buttonList.Select(n => n.m_nodeID));
        Assert.All(Window.buttonList, n => Assert.False(n.m_Image!.GameObject.ActiveSelf));
        Assert.True(Shown("Cupboard/Cover"));
        Assert.False(Shown("Cupboard/Inside"));
        Assert.Empty(Saved("myDecode21Info"));
        Assert.Empty(Saved("myDecode21ResInfo"));
    }

    /// <summary>Orders of offering: the cover stays shut for three and slides away at the fourth, whichever comes last.</summary>
    public static TheoryData<string, int[]> Orders => new()
    {
        { "as the row lists them", [Star, Moon, Fish, Bell] },
        { "backwards", [Bell, Fish, Moon, Star] },
        { "mixed", [Fish, Star, Bell, Moon] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void In_any_order_the_cover_slides_away_exactly_at_the_fourth_offering(string why, int[] order)
    {
        Open();
        for (var k = 0; k < order.Length; k++)
        {
            Assert.True(Shown("Cupboard/Cover"), $"{why}: before offering {k + 1}");
            Offer(order[k], order[k]);
            Assert.True(Shown($"Niches/{order[k]}/Token"), why);
            Assert.DoesNotContain(order[k], Inventory.GetMyItems());
        }

        Assert.False(Shown("Cupboard/Cover"), why);
        Assert.True(Shown("Cupboard/Inside"), why);
        Assert.True(Shown("Cupboard/Glow"), why);
        Assert.True(Shown("Cupboard/Inside/Belt") && Shown("Cupboard/Inside/Fuse"), why);
        Assert.Equal(order, Saved("myDecode21Info"));
    }

    [Fact]
    public void A_niche_refuses_every_token_but_its_own_and_a_refusal_uses_nothing_up()
    {
        Open();
        foreach (var wrong in Tokens.Where(t => t != Star).Append(LitLantern))
        {
            Offer(wrong, Star);
        }

        // Tapped with nothing selected, it takes nothing either.
        Inventory.SetSelectItemID(-1);
        ClickControl($"Niches/{Star}");

        Assert.False(Shown($"Niches/{Star}/Token"));
        Assert.Empty(Offerings.idList);
        Assert.Equal([LitLantern, .. Tokens], Inventory.GetMyItems());
        Assert.True(Shown("Cupboard/Cover"));
    }

    [Fact]
    public void Three_offerings_keep_the_cover_shut_and_nothing_behind_it_can_be_taken()
    {
        Open();
        Offer(Star, Star);
        Offer(Moon, Moon);
        Offer(Fish, Fish);

        Window.ClickRes1Btn();
        Window.ClickRes2Btn();

        Assert.True(Shown("Cupboard/Cover"));
        Assert.False(Offerings.CheckCount());
        Assert.DoesNotContain(Belt, Inventory.GetMyItems());
        Assert.DoesNotContain(Fuse, Inventory.GetMyItems());
        Assert.Empty(Saved("myDecode21ResInfo"));
    }

    [Fact]
    public void Each_reward_is_taken_once_and_after_a_restart_the_niches_the_open_cover_and_the_taken_reward_stay_as_they_were()
    {
        Open();
        foreach (var token in Tokens)
        {
            Offer(token, token);
        }

        ClickControl("Cupboard/Inside/Belt");
        Assert.False(Shown("Cupboard/Inside/Belt"));
        Assert.True(Shown("Cupboard/Inside/Fuse"));
        Window.ClickRes1Btn();
        Assert.Single(Inventory.GetMyItems1(), i => i == Belt);
        Assert.Equal([Belt], Saved("myDecode21ResInfo"));

        // The shrine stays available: closing it records nothing and it opens again.
        ClickControl("Close");
        Assert.Null(Manager.GetCurrentWindow());
        Assert.False(Levels.DetectionScenceItemState(Attic, Shrine));

        Restart();
        Assert.Equal(Attic, Scene.CurrentRoom);
        Open();
        Assert.All(Tokens, t => Assert.True(Shown($"Niches/{t}/Token")));
        Assert.False(Shown("Cupboard/Cover"));
        Assert.True(Shown("Cupboard/Inside"));
        Assert.False(Shown("Cupboard/Glow"));
        Assert.False(Shown("Cupboard/Inside/Belt"));
        Assert.True(Shown("Cupboard/Inside/Fuse"));

        ClickControl("Cupboard/Inside/Fuse");
        Assert.Contains(Fuse, Inventory.GetMyItems());
        Assert.Equal([Belt, Fuse], Saved("myDecode21ResInfo"));
    }

    [Fact]
    public void A_closed_shrine_answers_no_tap_and_its_niches_forget_their_tokens_until_it_opens_again()
    {
        Open();
        var star = Window.buttonList[0];
        ClickControl("Close");

        Assert.Equal(string.Empty, star.m_nodeID);
        Assert.Null(star.m_hangle);
        Assert.Null(star.m_button!.m_addListener);
        Inventory.SetSelectItemID(Star);
        star.OnButtonClick();
        Assert.Empty(Offerings.idList);

        Open();
        Assert.Equal(Star.ToString(), star.m_nodeID);
        Offer(Star, Star);
        Assert.Equal([Star], Offerings.idList);
    }

    [Fact]
    public void Opened_without_a_prop_it_says_in_plain_words_that_it_cannot_be_played_and_changes_nothing()
    {
        Manager.ShowWindow(UIName.Decode21Window);
        Game.Frames(1);
        Inventory.SetSelectItemID(Star);
        Window.buttonList[0].OnButtonClick();
        Window.ClickRes1Btn();

        Assert.Contains(Log.Lines, l => l.Contains("Decode21Window: it was opened without a prop", StringComparison.Ordinal));
        Assert.Empty(Offerings.idList);
        Assert.Equal([LitLantern, .. Tokens], Inventory.GetMyItems());
    }
}
