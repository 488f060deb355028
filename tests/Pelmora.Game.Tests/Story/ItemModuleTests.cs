/*
 * Plays the inventory through its pick-up and use calls and compares what each leaves behind: the
 * held list, the history of taken items, the save file of each, the analytics events, the sounds
 * and the callbacks. The scene starts on an empty data folder, so a test builds its own state,
 * either by picking items up or by writing both saves and loading the scene again. Held items come
 * and go with use and combination, while the history keeps what was taken, so the two lists are
 * expected to differ. Both files must be complete before the first callback runs, and several
 * tests depend on that order.
 */
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;

namespace Pelmora.Game.Tests.Story;

/// <summary>Taking, combining and using items, the two save files, the analytics events and the callbacks.</summary>
public sealed class ItemModuleTests : ItemTestBase
{
    /// <summary>
    /// Each half of the lantern finds the other as its partner, so 70006 then 70007 and the reverse
    /// both give 70008. The half held first leaves the held list, the second never enters it, and
    /// the history records both before the result.
    /// </summary>
    [Theory]
    [InlineData(EmptyLantern, LampOil)]
    [InlineData(LampOil, EmptyLantern)]
    public void Two_partners_combine_whichever_comes_second_and_both_files_say_so(int first, int second)
    {
        Inventory.AddItemToPackage(BrassClapper);
        Inventory.AddItemToPackage(first);
        // The selection is made after the two pick-ups because a pick-up clears it; the check for
        // -1 at the end then proves that the combining one did.
        Inventory.SetSelectItemID(BrassClapper);
        // The earlier pick-ups sent events of their own, which would break the check for a single
        // one.
        Services.Events.Clear();

        Assert.True(Inventory.AddItemToPackage(second));

        Assert.Equal([BrassClapper, StormLantern], Inventory.GetMyItems());
        Assert.Equal([BrassClapper, first, second, StormLantern], Inventory.GetMyItems1());
        Assert.Equal(Inventory.GetMyItems(), Saved(xmlName.myItem));
        Assert.Equal(Inventory.GetMyItems1(), Saved(xmlName.myItem1));
        var sent = Assert.Single(Services.Events);
        // The event names the item picked up, not the result: with the oil second it is
        // GetItem_70007 and never GetItem_70008.
        Assert.Equal("GetItem_" + second, sent.Name);
        Assert.Equal(new Dictionary<string, object> { ["GetItem_" + second] = 1 }, sent.Values);
        Assert.Contains(SoundType.hc, EffectsPlaying());
        Assert.Equal(-1, Inventory.GetSelectItemID());
    }

    [Fact]
    public void An_item_whose_partner_is_not_held_enters_as_itself_with_the_pick_up_sound()
    {
        // The empty lantern is the oil's partner, and with none held the oil takes the plain path:
        // sound dj, not hc.
        Assert.True(Inventory.AddItemToPackage(LampOil));

        Assert.Equal([LampOil], Inventory.GetMyItems());
        Assert.Contains(SoundType.dj, EffectsPlaying());
        Assert.DoesNotContain(SoundType.hc, EffectsPlaying());
    }

    /// <summary>
    /// Each row meets a different ground for refusal. The text is used only as the failure message,
    /// so a failing row says which ground was missed.
    /// </summary>
    [Theory]
    [InlineData(ParlourKey, "held already")]
    [InlineData(0, "no item")]
    [InlineData(4242, "not in the table")]
    public void A_refused_item_changes_nothing(int id, string why)
    {
        // The key goes in for each row, so that both files exist to be compared; in the first row
        // it is also what makes the id a duplicate.
        Inventory.AddItemToPackage(ParlourKey);
        var held = File.ReadAllText(SavePath(xmlName.myItem));
        var history = File.ReadAllText(SavePath(xmlName.myItem1));
        var fired = 0;
        Inventory.m_addItem += () => fired++;
        Inventory.m_refreshSelectItem += () => fired++;
        Inventory.m_refreshMyRefresh += () => fired++;
        Services.Events.Clear();

        Assert.False(Inventory.AddItemToPackage(id), why);

        // The raw text is compared, so a changed order or an added entry would show as well as a
        // lost item.
        Assert.Equal(held, File.ReadAllText(SavePath(xmlName.myItem)));
        Assert.Equal(history, File.ReadAllText(SavePath(xmlName.myItem1)));
        Assert.Equal(0, fired);
        Assert.Empty(Services.Events);
    }

    [Fact]
    public void Using_an_item_that_grants_a_follow_up_takes_it_in_the_order_of_the_callbacks()
    {
        Inventory.AddItemToPackage(StormLantern);
        var calls = new List<string>();
        Inventory.m_refreshSelectItem += () => calls.Add("select");
        Inventory.m_refreshMyRefresh += () => calls.Add("refresh");
        Inventory.m_addItem += () => calls.Add("added");
        Services.Events.Clear();

        // The table makes the lit lantern the follow-up of the storm lantern, so this one call
        // removes 70008 and then runs a whole pick-up of 70009 inside itself.
        Assert.True(Inventory.UseItem(StormLantern));

        // The use clears the selection, the follow-up is taken whole (its own selection, refresh and
        // added), then the use's refresh.
        Assert.Equal(["select", "select", "refresh", "added", "refresh"], calls);
        Assert.Equal(["UseItem_70008", "GetItem_70009"], Services.Events.Select(e => e.Name));
        Assert.Equal([LitLantern], Inventory.GetMyItems());
        Assert.Equal([StormLantern, LitLantern], Inventory.GetMyItems1());
        Assert.Equal([LitLantern], Saved(xmlName.myItem));
        Assert.Equal([StormLantern, LitLantern], Saved(xmlName.myItem1));
    }

    [Fact]
    public void A_pick_up_fires_selection_then_refresh_then_added_and_a_hidden_one_skips_the_refresh()
    {
        var calls = new List<string>();
        Inventory.m_refreshSelectItem += () => calls.Add("select");
        Inventory.m_refreshMyRefresh += () => calls.Add("refresh");
        Inventory.m_addItem += () => calls.Add("added");

        Inventory.AddItemToPackage(ParlourKey);
        // The bar splits one shared list into the calls of the first pick-up and those of the
        // second.
        calls.Add("|");
        Inventory.AddItemToPackage(Marker);

        Assert.Equal(["select", "refresh", "added", "|", "select", "added"], calls);
        // Hidden concerns only the display: the marker is held and saved like any other item.
        Assert.Equal([ParlourKey, Marker], Saved(xmlName.myItem));
    }

    [Fact]
    public void An_item_not_held_cannot_be_used_and_an_item_taken_used_and_taken_again_stands_twice_in_the_history()
    {
        Assert.False(Inventory.UseItem(ParlourKey));
        // The prefix filter leaves other events out of account; only a use event would be wrong
        // here.
        Assert.DoesNotContain(Services.Events, e => e.Name.StartsWith("UseItem_", StringComparison.Ordinal));

        Inventory.AddItemToPackage(ParlourKey);
        Assert.True(Inventory.UseItem(ParlourKey));
        // A pick-up is refused as a duplicate only while the item is held. Use took the key out of
        // the held list, so it enters again and the history gains a second entry.
        Assert.True(Inventory.AddItemToPackage(ParlourKey));

        Assert.Equal([ParlourKey], Saved(xmlName.myItem));
        Assert.Equal([ParlourKey, ParlourKey], Saved(xmlName.myItem1));
        Assert.True(Inventory.EverObtained(ParlourKey));
    }

    [Fact]
    public void A_restart_reloads_inventory_and_history_exactly_from_the_save_files()
    {
        // The held list includes the hidden marker, so the full and the visible lists differ. Each
        // held id also stands in the history, so loading has nothing to add and the history file
        // must come back unchanged.
        int[] held = [DryCell, Marker, BrassClapper, StormLantern];
        int[] history = [ParlourKey, DryCell, Marker, BrassClapper, EmptyLantern, LampOil, StormLantern];

        RestartWith(held, history);

        Assert.Equal(held, Inventory.GetMyItems());
        Assert.Equal(history, Inventory.GetMyItems1());
        Assert.Equal([DryCell, BrassClapper, StormLantern], Inventory.GetNotHideItems());
        Assert.Equal(-1, Inventory.GetSelectItemID());
        Assert.Equal(history, Saved(xmlName.myItem1));
    }

    [Fact]
    public void Both_files_are_written_before_any_callback_so_a_stop_inside_one_leaves_them_agreeing()
    {
        // The first callback of a pick-up is the selection's; a handler that stops the operation there
        // (a window that fails to open, the game killed) must find the item in both files already.
        int[]? seenHeld = null;
        int[]? seenHistory = null;
        Inventory.m_refreshSelectItem += () =>
        {
            seenHeld = Saved(xmlName.myItem);
            seenHistory = Saved(xmlName.myItem1);
            throw new InvalidOperationException("stopped inside the callbacks");
        };

        // The handler's exception passes out through the pick-up to the caller, so nothing after
        // the first callback can be counted on to run.
        Assert.Throws<InvalidOperationException>(() => Inventory.AddItemToPackage(ParlourKey));

        Assert.Equal([ParlourKey], seenHeld!);
        Assert.Equal([ParlourKey], seenHistory!);
        // Loading the scene again reads the files afresh, and Inventory is looked up at each
        // access, so the checks below see the newly loaded module.
        Game.LoadScene("game").Frames(1);
        Assert.Equal([ParlourKey], Inventory.GetMyItems());
        Assert.Equal([ParlourKey], Inventory.GetMyItems1());
    }

    [Fact]
    public void An_item_taken_inside_a_callback_keeps_its_place_in_the_history()
    {
        // A dialogue that hands out its reward when the pick-up opens it runs inside the outer add.
        var nested = false;
        // The inner pick-up raises this same callback again; the flag limits the handler to one
        // grant.
        Inventory.m_refreshMyRefresh += () =>
        {
            if (!nested)
            {
                nested = true;
                Inventory.AddItemToPackage(DryCell);
            }
        };

        Inventory.AddItemToPackage(ParlourKey);

        Assert.Equal([ParlourKey, DryCell], Saved(xmlName.myItem));
        // Were the history written only after the callbacks, the nested dry cell would come first
        // and the file would read 70004, 70001.
        Assert.Equal([ParlourKey, DryCell], Saved(xmlName.myItem1));
    }

    [Fact]
    public void A_history_that_lacks_a_held_item_gains_it_at_the_next_start()
    {
        // The dry cell is held but missing from the history, so loading appends it, writes the
        // file back and names the id in a warning.
        RestartWith([ParlourKey, DryCell], [ParlourKey]);

        Assert.Equal([ParlourKey, DryCell], Inventory.GetMyItems1());
        Assert.Equal([ParlourKey, DryCell], Saved(xmlName.myItem1));
        Assert.Contains(Log.Messages("Warning"), m => m.Contains("lacked held items 70004", StringComparison.Ordinal));
    }

    [Fact]
    public void A_zero_in_the_inventory_save_never_turns_a_plain_pick_up_into_item_0()
    {
        // The brass clapper has no partner (0); a 0 that found its way into the save is not one.
        RestartWith([0, ParlourKey], [ParlourKey]);

        // A plain search of the held list for partner 0 would hit its first entry and start a
        // combination. The clapper must be appended instead, with the 0 left where it was.
        Assert.True(Inventory.AddItemToPackage(BrassClapper));

        Assert.Equal([0, ParlourKey, BrassClapper], Inventory.GetMyItems());
        Assert.Equal([0, ParlourKey, BrassClapper], Saved(xmlName.myItem));
        Assert.Contains(SoundType.dj, EffectsPlaying());
        Assert.DoesNotContain(SoundType.hc, EffectsPlaying());
    }

    [Fact]
    public void A_combination_into_a_hidden_result_refreshes_the_bar_so_the_used_up_partner_leaves_it()
    {
        // A table where the lantern's result is a marker that never shows.
        Inventory.m_itemDatas[StormLantern].m_hide = Hide.hide;
        Inventory.AddItemToPackage(BrassClapper);
        Inventory.AddItemToPackage(EmptyLantern);
        Assert.Equal([BrassClapper, EmptyLantern], Hud.items);
        var refreshed = 0;
        Inventory.m_refreshMyRefresh += () => refreshed++;

        // A hidden item normally brings no refresh, but this one uses up the visible empty
        // lantern, so the bar has to be rebuilt once or it would go on offering an item no longer
        // held.
        Inventory.AddItemToPackage(LampOil);

        Assert.Equal(1, refreshed);
        Assert.Equal([BrassClapper], Hud.items);
        Assert.Equal(BrassClapper, Hud.ShownItem);
    }

    [Fact]
    public void A_saved_item_the_table_lacks_is_kept_held_but_shown_nowhere()
    {
        RestartWith([4242, ParlourKey], [4242, ParlourKey]);

        Assert.Equal([4242, ParlourKey], Inventory.GetMyItems());
        Assert.Equal([ParlourKey], Inventory.GetNotHideItems());
        Assert.Contains(Log.Messages("Warning"), m => m.Contains("saved item 4242", StringComparison.Ordinal));
        // Use asks only whether the id is held, so an item without table data can still be removed
        // and leaves the save.
        Assert.True(Inventory.UseItem(4242));
        Assert.Equal([ParlourKey], Saved(xmlName.myItem));
    }
}
