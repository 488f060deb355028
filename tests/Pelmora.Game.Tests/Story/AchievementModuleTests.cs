/*
 * Checks which awards follow from clues and items, and how awards are saved. Most tests feed Diary
 * or Items and then ask Achievements what was earned, so the award rules run as a consequence of
 * the add and are not called directly. The persistence tests award by id, then use Restart to drop
 * what is in memory and read the save again. The list of awards is kept in the order they were
 * earned, and several assertions depend on that order.
 */
using System.Xml.Linq;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;

namespace Pelmora.Game.Tests.Story;

public sealed class AchievementModuleTests : StoryTestBase
{
    /// <summary>
    /// Ids 50001 to 50010, the range that earns Paper Trail; LastEight below runs from 50011 to
    /// 50018 and earns EveryScrap.
    /// </summary>
    private static readonly int[] FirstTen = Enumerable.Range(50001, 10).ToArray();
    private static readonly int[] LastEight = Enumerable.Range(50011, 8).ToArray();

    private bool Earned(int id) => Achievements.GetMyAchievement().Contains(id);

    /// <summary>
    /// Reads the game's own item table and not the module's view of it, so the expected set is
    /// worked out independently. Only rows with hide exactly "0" count; a row without the attribute
    /// is left out.
    /// </summary>
    private int[] ShownItems() => XDocument.Load(Path.Combine(Pelmora.Testing.HeadlessGame.ContentFolder, "txt", "item.xml")).Root!.Elements()
        .Where(e => (string?)e.Attribute("hide") == "0").Select(e => (int)e.Attribute("id")!).ToArray();

    [Fact]
    public void Paper_trail_comes_with_the_tenth_of_its_clues_in_any_order_and_not_before()
    {
        // Its ten clues out of order, with clues of the other range between them.
        int[] order = [50010, 50003, 50015, 50001, 50007, 50012, 50009, 50002, 50008, 50004, 50006, 50016];
        // Nine of the first ten and three of the second range make twelve clues held with 50005
        // still missing, so a rule that merely counted to ten would award too early.
        foreach (var id in order)
        {
            Diary.AddClueToDiary(id);
            Assert.False(Earned(AchievementModule.PaperTrail));
        }

        Diary.AddClueToDiary(50005);

        Assert.True(Earned(AchievementModule.PaperTrail));
        Assert.False(Earned(AchievementModule.EveryScrap));
    }

    [Fact]
    public void Ten_clues_that_are_not_the_first_ten_earn_nothing()
    {
        // Eight from the second range and two from the first make ten clues held, but not the ten
        // that Paper Trail names.
        foreach (var id in LastEight.Concat([50001, 50002]))
        {
            Diary.AddClueToDiary(id);
        }

        Assert.False(Earned(AchievementModule.PaperTrail));
    }

    [Fact]
    public void The_second_range_is_judged_even_while_the_first_has_a_gap()
    {
        // The first range lacks 50003; that must not keep the check of the second from running.
        foreach (var id in FirstTen.Where(id => id != 50003).Concat(LastEight))
        {
            Diary.AddClueToDiary(id);
        }

        Assert.True(Earned(AchievementModule.EveryScrap));
        Assert.False(Earned(AchievementModule.PaperTrail));

        Diary.AddClueToDiary(50003);

        // The order is that of earning: the second range was complete before 50003 closed the gap
        // in the first.
        Assert.Equal([AchievementModule.EveryScrap, AchievementModule.PaperTrail], Achievements.GetMyAchievement());
    }

    [Fact]
    public void Every_scrap_waits_for_the_last_of_its_eight()
    {
        foreach (var id in LastEight.Where(id => id != 50014))
        {
            Diary.AddClueToDiary(id);
        }

        Assert.False(Earned(AchievementModule.EveryScrap));
        Diary.AddClueToDiary(50014);
        Assert.True(Earned(AchievementModule.EveryScrap));
    }

    [Fact]
    public void Pockets_full_comes_when_every_shown_item_has_been_held_even_those_used_up_since()
    {
        var shown = ShownItems();
        // Pins the size of the table, so that an empty or wrongly filtered list cannot let the
        // loop pass without testing anything.
        Assert.Equal(35, shown.Length);
        var last = shown[^1];
        foreach (var id in shown.SkipLast(1))
        {
            // Each item is used straight after it is gained, so the award has to rest on what was
            // ever held and not on what is in hand at the end.
            Items.AddItemToPackage(id);
            Items.UseItem(id);
        }

        // Hidden items (the puzzles' markers) are never needed.
        Assert.False(Earned(AchievementModule.PocketsFull));
        // With 34 shown items already held this is the 35th item in all, so a plain count would
        // award here; the hidden one must not stand in for the shown one still missing.
        Items.AddItemToPackage(70101);
        Assert.False(Earned(AchievementModule.PocketsFull));

        Items.AddItemToPackage(last);

        Assert.True(Earned(AchievementModule.PocketsFull));
    }

    [Fact]
    public void Down_below_comes_with_the_cellar_key_and_nothing_else()
    {
        Items.AddItemToPackage(70001);
        Assert.Empty(Achievements.GetMyAchievement());

        Items.AddItemToPackage(Consts.BASEMENT_UNLOCK_ID);

        Assert.Equal([AchievementModule.DownBelow], Achievements.GetMyAchievement());
    }

    [Fact]
    public void Each_award_is_written_once_however_often_it_comes_and_across_restarts()
    {
        Achievements.GetAchiement(40008);
        Achievements.GetAchiement(40008);
        Achievements.GetAchiement(40009);
        Items.AddItemToPackage(Consts.BASEMENT_UNLOCK_ID);
        // Another item arrives while the cellar key's award already exists, which must not record
        // it again.
        Items.AddItemToPackage(70002);

        Restart();
        Achievements.GetAchiement(40008);
        Achievements.GetAchiement(40009);
        Items.AddItemToPackage(Consts.BASEMENT_UNLOCK_ID);

        Assert.Equal([40008, 40009, AchievementModule.DownBelow], Achievements.GetMyAchievement());
        // The file is read directly because loading drops repeated records, so the list in memory
        // could not reveal an award written twice.
        var saved = XDocument.Load(SavePath("myAchievementInfo")).Root!.Elements("achievement").Select(e => (int)e.Attribute("id")!);
        Assert.Equal([40008, 40009, AchievementModule.DownBelow], saved);
    }

    [Fact]
    public void An_id_the_table_lacks_is_kept_as_awarded_and_a_repeated_record_loads_once()
    {
        Achievements.GetAchiement(49999);
        // Overwrites the save by hand with 40001 twice and with 49999, which the table lacks. The
        // restart below must keep the first place of each and drop the repeat.
        File.WriteAllText(SavePath("myAchievementInfo"), "<root><achievement id=\"40001\"/><achievement id=\"49999\"/><achievement id=\"40001\"/></root>");

        Restart();

        Assert.Equal([40001, 49999], Achievements.GetMyAchievement());
        Assert.Throws<Pelmora.Game.World.UnknownIdException>(() => Achievements.GetAchievementById(49999));
        Assert.Equal("Paper Trail", Achievements.GetAchievementById(40001).m_name);
    }

    [Fact]
    public void An_award_the_disk_refused_is_written_with_the_next_one()
    {
        // Makes the save fail while the award itself still goes through in memory; the reset two
        // lines down lets the next save succeed.
        AtomicFile.CreateTemp = FullDisk.Open;
        Achievements.GetAchiement(40008);
        AtomicFile.ResetForTests();
        Assert.Equal(0, Records("myAchievementInfo", "achievement", 40008));

        Achievements.GetAchiement(40009);
        // Restarting forces a read from disk, so finding 40008 proves that the write for 40009
        // carried the earlier award too.
        Restart();

        Assert.Equal([40008, 40009], Achievements.GetMyAchievement());
        Assert.Equal(1, Records("myAchievementInfo", "achievement", 40008));
    }
}
