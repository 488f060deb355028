/*
 * Checks how the shrine takes tokens into its niches, opens its cover at the fourth and hands out
 * two rewards, both on screen and in the save files. The constructor enters the attic and fills
 * the inventory, and most tests then call Open and Offer, which selects an item and taps a niche.
 * Item ids are read from the puzzle's row, so expectations follow the table. Accepted tokens are
 * held by the module and written to one file, taken rewards to another, which is why progress
 * outlives both the window and a restart. Some tests call the window's handlers directly to reach
 * controls that the pointer cannot.
 */
using System.Xml.Linq;
using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The attic's Lantern Night shrine as the game lays it out, opened from its prop and played through the pointer.</summary>
public sealed class Decode21WindowTests : PuzzleWindowTestBase<Decode21Window>
{
    private const int Attic = 1010;
    private const int Shrine = 32004;
    private const int LitLantern = 70009;

    public Decode21WindowTests()
        : base(UIName.Decode21Window, Shrine)
    {
        EnterRoom(Attic);

        // The attic is dark and hides its shrine until the lit lantern is held.
        Inventory.AddItemToPackage(LitLantern);
        // The tokens go in after the lantern and in row order; later tests compare the whole
        // inventory with exactly that sequence.
        foreach (var token in Tokens)
        {
            Inventory.AddItemToPackage(token);
        }

        // The lit lantern's pick-up dialogue is not this test's business.
        Manager.CloseWindow(UIName.SpeakWindow);
    }

    /// <summary>The row's offering <paramref name="k"/>: 0 the star, 1 the moon, 2 the fish, 3 the bell token.</summary>
    private int Token(int k) => RowItem(k);

    private int[] Tokens => Enumerable.Range(0, 4).Select(Token).ToArray();

    /// <summary>The row's reward <paramref name="k"/>: 0 the drive belt, 1 the fuse cartridge.</summary>
    private int Reward(int k) => Row.m_resultid[k];

    /// <summary>
    /// The accepted offerings live in this module and not in the window, so they can be inspected
    /// after the window has closed.
    /// </summary>
    private Decode21Module Offerings => Module<Decode21Module>();

    /// <summary>Selects <paramref name="item"/> and taps the niche named <paramref name="niche"/> with it.</summary>
    private void Offer(int item, int niche)
    {
        // The selection has to come before the tap, because the niche is offered whatever is
        // selected at that moment. Item and niche are separate arguments so that a token can also
        // be offered to the wrong niche.
        Inventory.SetSelectItemID(item);
        ClickControl($"Niches/{niche}");
    }

    /// <summary>
    /// Reads the ids from the file on disk in file order, so a test sees what was really written
    /// and not just what is in memory. A missing file, or an item without a numeric id, throws and
    /// fails the test.
    /// </summary>
    private int[] Saved(string file) =>
        XDocument.Load(SavePath(file)).Root!.Elements("item").Select(e => int.Parse(e.Attribute("id")!.Value)).ToArray();

    [Fact]
    public void The_niches_are_named_by_the_tokens_the_row_gives_them_in_the_same_order()
    {
        Open();
        var row = Row;
        // The object names matter as much as the node ids, since Offer finds a niche by a path
        // that ends in its token's id.
        Assert.Equal(row.m_contects, Window.buttonList.Select(n => n.GameObject.Name));
        Assert.Equal(row.m_contects, Window.buttonList.Select(n => n.m_nodeID));
        Assert.All(Window.buttonList, n => Assert.False(n.m_Image!.GameObject.ActiveSelf));
        Assert.True(Shown("Cupboard/Cover"));
        Assert.False(Shown("Cupboard/Inside"));
        // Both files must already exist with no items in them before anything is offered, as
        // loading an absent file would throw.
        Assert.Empty(Saved("myDecode21Info"));
        Assert.Empty(Saved("myDecode21ResInfo"));
    }

    /// <summary>Orders of offering, by the row's places: the cover stays shut for three and slides away at the fourth, whichever comes last.</summary>
    public static TheoryData<string, int[]> Orders => new()
    {
        { "as the row lists them", [0, 1, 2, 3] },
        { "backwards", [3, 2, 1, 0] },
        { "mixed", [2, 0, 3, 1] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void In_any_order_the_cover_slides_away_exactly_at_the_fourth_offering(string why, int[] places)
    {
        var order = places.Select(Token).ToArray();
        Open();
        // The cover is checked before each offering, so it has to be shut with zero, one, two and
        // three tokens in. In the mixed row the places 2, 0, 3, 1 become fish, star, bell, moon,
        // and the moon opens it.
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
        // The file keeps the order of offering, not the order of the row.
        Assert.Equal(order, Saved("myDecode21Info"));
        Game.Seconds(Decode21Window.GlowSeconds + 0.5f);
        Assert.False(Shown("Cupboard/Glow"), why);
    }

    [Fact]
    public void A_niche_refuses_every_token_but_its_own_and_a_refusal_uses_nothing_up()
    {
        Open();
        // The star's niche is tried with four wrong items: the other three tokens and the lantern.
        foreach (var wrong in Tokens.Skip(1).Append(LitLantern))
        {
            Offer(wrong, Token(0));
        }

        // Tapped with nothing selected, it takes nothing either.
        Inventory.SetSelectItemID(-1);
        ClickControl($"Niches/{Token(0)}");

        Assert.False(Shown($"Niches/{Token(0)}/Token"));
        Assert.Empty(Offerings.idList);
        // Comparing the full list in order shows that a refused item is neither removed nor moved
        // to another place.
        Assert.Equal([LitLantern, .. Tokens], Inventory.GetMyItems());
        Assert.True(Shown("Cupboard/Cover"));
    }

    [Fact]
    public void Three_offerings_keep_the_cover_shut_and_nothing_behind_it_can_be_taken()
    {
        Open();
        Offer(Token(0), Token(0));
        Offer(Token(1), Token(1));
        Offer(Token(2), Token(2));

        // The reward buttons are still behind the cover, so their handlers are called directly.
        // They have to refuse by themselves while only three tokens are in.
        Window.ClickRes1Btn();
        Window.ClickRes2Btn();

        Assert.True(Shown("Cupboard/Cover"));
        Assert.False(Offerings.CheckCount());
        Assert.DoesNotContain(Reward(0), Inventory.GetMyItems());
        Assert.DoesNotContain(Reward(1), Inventory.GetMyItems());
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
        // The belt is hidden once taken, so a second request can only come through the handler;
        // the inventory must still hold one belt.
        Window.ClickRes1Btn();
        Assert.Single(Inventory.GetMyItems1(), i => i == Reward(0));
        Assert.Equal([Reward(0)], Saved("myDecode21ResInfo"));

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
        // The glow belongs to the moment of opening and is not replayed, while the open cover is
        // restored from the saved offerings.
        Assert.False(Shown("Cupboard/Glow"));
        Assert.False(Shown("Cupboard/Inside/Belt"));
        Assert.True(Shown("Cupboard/Inside/Fuse"));

        ClickControl("Cupboard/Inside/Fuse");
        Assert.Contains(Reward(1), Inventory.GetMyItems());
        Assert.Equal([Reward(0), Reward(1)], Saved("myDecode21ResInfo"));
    }

    [Fact]
    public void A_closed_shrine_answers_no_tap_and_its_niches_forget_their_tokens_until_it_opens_again()
    {
        Open();
        // Held in a local so that the same niche object can be examined after the window has
        // closed.
        var star = Window.buttonList[0];
        ClickControl("Close");

        Assert.Equal(string.Empty, star.m_nodeID);
        Assert.Null(star.m_hangle);
        Assert.Null(star.m_button!.m_addListener);
        Inventory.SetSelectItemID(Token(0));
        // The niche's own token is selected, so the tap would be accepted if the closed niche
        // still listened.
        star.OnButtonClick();
        Assert.Empty(Offerings.idList);

        Open();
        Assert.Equal(Token(0).ToString(), star.m_nodeID);
        Offer(Token(0), Token(0));
        Assert.Equal([Token(0)], Offerings.idList);
    }

    [Fact]
    public void Opened_without_a_prop_it_says_in_plain_words_that_it_cannot_be_played_and_changes_nothing()
    {
        // Showing the window by name skips the prop, which is what Open would normally supply. The
        // matching token is selected next so that the missing prop is the only reason left to
        // refuse.
        Manager.ShowWindow(UIName.Decode21Window);
        Game.Frames(1);
        Inventory.SetSelectItemID(Token(0));
        Window.buttonList[0].OnButtonClick();
        Window.ClickRes1Btn();

        Assert.Contains(Log.Lines, l => l.Contains("Decode21Window: it was opened without a prop", StringComparison.Ordinal));
        Assert.Empty(Offerings.idList);
        Assert.Equal([LitLantern, .. Tokens], Inventory.GetMyItems());
    }
}
