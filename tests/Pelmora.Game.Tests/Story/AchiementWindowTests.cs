/*
 * Drives the achievement list through its window and compares what its ten slots show. Each test
 * prepares the saves first, either by awarding through Achievements or by writing the files
 * directly, and only then opens the window by name, because the list reads them as it opens. A
 * slot is read back as one tuple of six values, so two slots can be compared whole. Item 70042 in
 * the item save decides whether earned achievements may be seen as earned.
 */
using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Story;

/// <summary>The achievement list in its own layout, as the title screen opens it: by its name, reading the saves itself.</summary>
public sealed class AchiementWindowTests : StoryTestBase
{
    private AchiementWindow Window => (AchiementWindow)Manager.GetWindowByName(UIName.AchiementWindow);

    private AchiementItem Slot(int i) => Window.m_grid!.GetChild(i).GameObject.GetComponent<AchiementItem>()!;

    /// <summary>
    /// Sprite names are paths, so only the part after the last slash is compared. A missing image
    /// or sprite gives "(none)", which fails as a readable difference and not as an exception.
    /// </summary>
    private static string Pic(Image? image) => image?.Sprite?.Name.Split('/')[^1] ?? "(none)";

    /// <summary>What a slot shows, all of it: medal (or none), badge, card, name, text and state.</summary>
    private (string Medal, string Badge, string Card, string Name, string Text, string State) Looks(int i)
    {
        // An inactive medal reads as "hidden" whatever sprite it still carries.
        var s = Slot(i);
        return (s.m_des!.GameObject.ActiveSelf ? Pic(s.m_des) : "hidden", Pic(s.m_typeImage), Pic(s.m_card), s.m_name!.Value, s.m_text!.Value, s.m_state!.Value);
    }

    /// <summary>
    /// Replaces the whole item save, so call it before the window opens. Item 70001 is in both
    /// versions, leaving 70042 as the one difference.
    /// </summary>
    private void HoldWindingKey(bool held) =>
        File.WriteAllText(SavePath("myItem"), held ? "<root><item id=\"70001\"/><item id=\"70042\"/></root>" : "<root><item id=\"70001\"/></root>");

    [Fact]
    public void Without_the_winding_key_an_earned_achievement_looks_exactly_like_one_not_earned()
    {
        Achievements.GetAchiement(40001);
        Achievements.GetAchiement(40003);
        HoldWindingKey(false);

        Manager.ShowWindow(UIName.AchiementWindow);

        // A slot's index is its achievement id minus 40001, so slot 0 is 40001 and slot 2 is
        // 40003.
        Assert.Equal(("ach_40001_locked", "badge_unget", "ach_slot", "Paper Trail", "Gather the first ten clues, from Osric's note to the mended photograph.", "Not yet"), Looks(0));
        // Slot 1 was not earned. Medal, name and text differ between achievements, so only badge,
        // card and state can be compared.
        Assert.Equal((Looks(1).Badge, Looks(1).Card, Looks(1).State), (Looks(0).Badge, Looks(0).Card, Looks(0).State));
        // Slot 7 is a secret that was not earned and slot 2 one that was; all six values must
        // match, or the list would give the award away.
        Assert.Equal(Looks(7), Looks(2));
        Assert.Equal(("hidden", "badge_lock", "ach_slot", AchiementItem.SecretName, AchiementItem.SecretText, "Secret"), Looks(2));
        Assert.Equal("0 of 10 earned", Window.m_countText!.Value);
    }

    [Fact]
    public void With_the_winding_key_the_list_shows_what_was_earned_and_keeps_the_secrets_that_were_not()
    {
        // Awarded in reverse id order, so the key check below proves the list goes by id and not
        // by time of award.
        Achievements.GetAchiement(40003);
        Achievements.GetAchiement(40001);
        HoldWindingKey(true);

        Manager.ShowWindow(UIName.AchiementWindow);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => 40001 + i), Window.m_achieve.Keys);
        Assert.Equal(("ach_40001", "badge_get", "ach_slot_earned", "Paper Trail", "Gather the first ten clues, from Osric's note to the mended photograph.", "Earned"), Looks(0));
        Assert.Equal(("ach_40002_locked", "badge_unget", "ach_slot", "Pockets Full", "Hold every item the house gives up at least once.", "Not yet"), Looks(1));
        Assert.Equal(("ach_40003", "badge_get", "ach_slot_earned", "Curious Cursor", "Open all five icons on Ida's computer in one sitting.", "Earned"), Looks(2));
        Assert.Equal(("hidden", "badge_lock", "ach_slot", AchiementItem.SecretName, AchiementItem.SecretText, "Secret"), Looks(9));
        Assert.Equal("2 of 10 earned", Window.m_countText!.Value);

        Tap(Key.Escape);
        Assert.False(Window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_save_it_cannot_read_leaves_the_list_empty_says_why_and_touches_no_file()
    {
        const string broken = "<root><achievement id=\"forty\"/></root>";
        File.WriteAllText(SavePath("myAchievementInfo"), broken);

        Manager.ShowWindow(UIName.AchiementWindow);

        Assert.StartsWith("Your achievements cannot be read:", Window.m_countText!.Value, StringComparison.Ordinal);
        Assert.Contains("'forty' is not a whole number", Window.m_countText.Value, StringComparison.Ordinal);
        Assert.All(Enumerable.Range(0, 10), i => Assert.False(Slot(i).GameObject.ActiveSelf));
        // Saving over an unreadable file would destroy what it holds, so its text must come
        // through unchanged.
        Assert.Equal(broken, File.ReadAllText(SavePath("myAchievementInfo")));
        Assert.True(Window.m_closeBtn!.GameObject.ActiveInHierarchy);
    }
}
