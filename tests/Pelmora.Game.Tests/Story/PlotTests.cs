using Pelmora.Game.Tests.World;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Story;

/// <summary>The plots through their window and layout, and the progress record behind them.</summary>
public sealed class PlotTests : EndingTestBase
{
    public PlotTests()
        : base(newGame: true)
    {
    }

    private string Page => Plots.m_pageText!.Value;

    private string Photo => Plots.m_photo!.Sprite!.Name;

    [Fact]
    public void A_new_game_shows_the_opening_once_then_the_first_rooms_dialogue()
    {
        // The record is made for the new game and the opening is due.
        Assert.Equal((1, 0, 0, 0), Record());
        Assert.Same(Plots, Current);
        Assert.Equal(PlotEnum.first, Plots.m_plotEnum);
        Assert.Equal(("1 / 4", "ui/photo/plot_first_1"), (Page, Photo));
        var talk = new RecordingTalk();
        ListenToDialogue(talk);

        for (var page = 2; page <= 4; page++)
        {
            ClickIn(Plots, "Next");
            Assert.Equal(($"{page} / 4", $"ui/photo/plot_first_{page}"), (Page, Photo));
        }

        // One tap more ends it: read at once, then the picture fades for a second and the window closes.
        ClickIn(Plots, "Next");
        Assert.Equal(0, Record().IsFirst);
        Game.Seconds(0.5f);
        Assert.InRange(Plots.m_photo!.Color.A, 0.35f, 0.65f);
        ClickIn(Plots, "Next");
        Assert.Same(Plots, Current);
        Assert.Empty(talk.Spoken);
        Game.Seconds(0.6f);
        Assert.Null(Current);
        Assert.False(Plots.GameObject.ActiveSelf);
        Assert.Equal([60001], talk.Spoken);

        // Once per new game: a restart of this game does not show it again; a new game does.
        Game.LoadScene("game").Frames(1);
        Assert.Null(Current);
        File.Delete(SavePath(xmlName.myFirstInfo));
        new DataManager().Init();
        Game.LoadScene("game").Frames(1);
        Assert.Same(Plots, Current);
        Assert.Equal(PlotEnum.first, Plots.m_plotEnum);
    }

    public static TheoryData<int, int, int, int, UIName?, PlotEnum?> Saved => new()
    {
        // isFirst, endEnum, finishEnum, overGameEnum -> the window the start shows
        { 1, 0, 0, 0, UIName.FirstWindow, PlotEnum.first },
        { 0, 1, 0, 0, UIName.FirstWindow, PlotEnum.end },
        { 0, 2, 1, 2, UIName.FirstWindow, PlotEnum.finish },
        { 0, 2, 0, 1, UIName.overGameWindow, null },
        // A stop between the two writes of the end plot's hand-over: the run, shown last, is what stays.
        { 0, 1, 0, 1, UIName.overGameWindow, null },
        { 0, 0, 0, 0, null, null },
        { 0, 2, 2, 2, null, null },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void A_sequence_left_at_start_shows_again_from_its_beginning_after_a_restart(int isFirst, int end, int finish, int overGame, UIName? shown, PlotEnum? plot)
    {
        Restart(isFirst, end, finish, overGame);

        Assert.Equal(shown, Current?.m_name);
        if (plot is { } p)
        {
            Assert.Equal(p, Plots.m_plotEnum);
            Assert.Equal(1, Plots.m_current);
            Assert.StartsWith("1 / ", Page, StringComparison.Ordinal);
        }

        // Showing it again writes nothing: the record says what the player has done, not what was shown.
        Assert.Equal((isFirst, end, finish, overGame), Record());
    }

    [Fact]
    public void The_record_never_moves_back()
    {
        Restart(end: 2, overGame: 2, finish: 1);

        Story.SetEndData(EndEnum.start);
        Story.SetOverGameData(EndEnum.start);
        Story.SetOverGameData(EndEnum.no);
        Story.SetFinishData(EndEnum.no);
        Assert.Equal((0, 2, 1, 2), Record());
        Assert.Contains("the story's progress does not go back: endEnum stays 2 (asked for 1)", Log.Messages("Warning"));

        // The end plot read again after the run was won records the hand-over again; the run stays won.
        Plots.ShowFirstWindow(PlotEnum.end);
        Plots.ShowPlot();
        Plots.ShowPlot();
        Game.Seconds(12.1f);
        Plots.ShowPlot();
        Assert.Equal((0, 2, 1, 2), Record());

        // Forward still goes forward.
        Story.SetFinishData(EndEnum.end);
        Assert.Equal((0, 2, 2, 2), Record());
    }

    [Fact]
    public void With_no_record_the_set_operations_write_nothing_and_say_so()
    {
        var empty = "<?xml version=\"1.0\" encoding=\"utf-8\"?><root />";
        File.WriteAllText(SavePath(xmlName.myFirstInfo), empty);

        Story.SetEndData(EndEnum.end);
        Story.SetOverGameData(EndEnum.start);

        Assert.Equal(empty, File.ReadAllText(SavePath(xmlName.myFirstInfo)));
        Assert.Contains(Log.Messages("Warning"), m => m.EndsWith("myFirstInfo.xml holds no progress record, so overGameEnum 1 is not saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("endEnum=\"x\"", "endEnum", "'x' is not a whole number")]
    [InlineData("endEnum=\"7\"", "endEnum", "'7' is no progress: 0 (not begun), 1 (begun) or 2 (done)")]
    [InlineData("finishEnum=\"-1\"", "finishEnum", "'-1' is no progress")]
    public void A_record_that_cannot_be_read_stops_start_up_and_is_left_as_it_is(string bad, string attribute, string problem)
    {
        var text = $"<root><first isFirst=\"0\" {bad} {(attribute == "endEnum" ? "" : "endEnum=\"0\" ")}{(attribute == "finishEnum" ? "" : "finishEnum=\"0\" ")}overGameEnum=\"0\" /></root>";
        File.WriteAllText(SavePath(xmlName.myFirstInfo), text);

        Game.LoadScene("game").Frames(1);

        var error = Assert.IsType<StartupFailure>(GameManager.GetManager()!.StartupError);
        Assert.Equal(SavePath(xmlName.myFirstInfo), error.File);
        Assert.Equal(("first", attribute), (error.Element, error.Attribute));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(SavePath(xmlName.myFirstInfo)));
    }

    [Fact]
    public void The_plot_table_gives_each_plot_its_pages_in_table_order()
    {
        int[] Ids(PlotEnum p) => Story.GetPlots(p).Select(d => d.m_id).ToArray();

        Assert.Equal([63001, 63002, 63003, 63004], Ids(PlotEnum.first));
        Assert.Equal([63011, 63012, 63013], Ids(PlotEnum.end));
        Assert.Equal([63021, 63022, 63023, 63024], Ids(PlotEnum.finish));
        Assert.Equal(11, Story.GetAllPlot().Count);
        Assert.Equal([FirstEffectType.none, FirstEffectType.end, FirstEffectType.none], Story.GetPlots(PlotEnum.end).Select(d => d.m_firstEffectType));
        Assert.Equal("plot_end_2", Story.GetAllPlot()[63012].m_photo);
    }

    [Fact]
    public void A_page_with_an_effect_holds_input_for_twelve_seconds()
    {
        Restart(end: 1);
        ClickIn(Plots, "Next");
        Assert.Equal("2 / 3", Page);
        var fireworks = Control(Plots, "Fireworks");
        Assert.True(fireworks.ActiveSelf);
        Assert.True(Manager.m_isLock);
        Assert.False(Control(Plots, "Next").ActiveSelf);

        // A tap while the sky is lit lands on the blocker, and the keys wait too.
        Game.Seconds(6f);
        Click(new System.Numerics.Vector2(Game.Platform.ScreenWidth - 110, 110));
        Tap(Key.Space);
        Assert.Equal("2 / 3", Page);

        Game.Seconds(5.7f);
        Assert.True(Manager.m_isLock);
        Assert.True(fireworks.ActiveSelf);
        Game.Seconds(0.3f);
        Assert.False(Manager.m_isLock);
        Assert.False(fireworks.ActiveSelf);
        Assert.True(Control(Plots, "Next").ActiveSelf);
        Assert.Contains("unLockNamefirstwindow effect", Log.Messages("Info"));

        // Space turns the page as the button does.
        Tap(Key.Space);
        Assert.Equal("3 / 3", Page);
    }

    [Fact]
    public void The_end_plot_records_the_run_as_begun_before_itself_as_read_so_a_stop_in_its_fade_still_reaches_the_run()
    {
        Restart(end: 1);
        ClickIn(Plots, "Next");
        Game.Seconds(12.1f);
        ClickIn(Plots, "Next");
        ClickIn(Plots, "Next");

        // The last tap ends the end plot: both are written before the picture fades.
        Assert.Equal((0, 2, 0, 1), Record());
        Assert.Same(Plots, Current);

        // Quitting inside the fade: the next start goes on with the run, the last puzzle being spent.
        Game.Seconds(0.4f);
        Game.LoadScene("game").Frames(1);
        Assert.Same(Run, Current);
        Assert.Equal((0, 2, 0, 1), Record());
    }

    [Fact]
    public void Played_on_the_end_plot_fades_out_and_the_run_begins()
    {
        Restart(end: 1);
        ClickIn(Plots, "Next");
        Game.Seconds(12.1f);
        ClickIn(Plots, "Next");
        ClickIn(Plots, "Next");

        Game.Seconds(0.9f);
        Assert.Same(Plots, Current);
        Game.Seconds(0.2f);
        Assert.Same(Run, Current);
        Assert.False(Plots.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_finish_plot_fades_in_and_ends_on_the_play_time_card_which_stays_until_its_button()
    {
        Restart(end: 2, overGame: 2, finish: 1, minutes: 125);
        Assert.Same(Plots, Current);
        Assert.Equal(0f, Plots.m_photo!.Color.A);
        Game.Seconds(0.55f);
        Assert.InRange(Plots.m_photo.Color.A, 0.4f, 0.6f);
        Game.Seconds(0.5f);
        Assert.Equal(1f, Plots.m_photo.Color.A, 3);

        var card = Control(Plots, "Finish");
        for (var page = 2; page <= 3; page++)
        {
            ClickIn(Plots, "Next");
            Assert.False(card.ActiveSelf);
        }

        // The last page comes with the card: the play time, and nothing left to page.
        ClickIn(Plots, "Next");
        Assert.Equal(("4 / 4", "ui/photo/plot_finish_4"), (Page, Photo));
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal("2时5分", Plots.m_timeText!.Value);
        Assert.False(Control(Plots, "Next").ActiveSelf);
        Assert.Equal((0, 2, 2, 2), Record());

        Game.Seconds(10f);
        Tap(Key.Space);
        Tap(Key.Enter);
        Assert.True(card.ActiveInHierarchy);
        Assert.Same(Plots, Current);

        ClickIn(Plots, "Finish/Card/Title");
        Assert.Equal("title", SceneLoader.ActiveScene?.Name);
    }

    [Fact]
    public void A_title_scene_that_is_missing_is_named_on_the_card_and_the_game_stays()
    {
        Restart(end: 2, overGame: 2, finish: 1);
        Plots.m_titleScene = "no_such_title";
        ClickIn(Plots, "Next");
        ClickIn(Plots, "Next");
        ClickIn(Plots, "Next");

        ClickIn(Plots, "Finish/Card/Title");

        Assert.True(Control(Plots, "Notice").ActiveInHierarchy);
        Assert.Equal("The title screen cannot be opened: content/scenes/no_such_title.xml is missing.", Plots.m_noticeText!.Value);
        Assert.Same(Plots, Current);
        Assert.False(Manager.m_isLock);
        Assert.Equal("game", SceneLoader.ActiveScene?.Name);
    }

    [Theory]
    [InlineData(125, "2时5分")]
    [InlineData(120, "2时")]
    [InlineData(150, "2时30分")]
    [InlineData(60, "1时")]
    [InlineData(61, "1时1分")]
    [InlineData(45, "45分")]
    [InlineData(59, "59分")]
    [InlineData(1, "1分")]
    [InlineData(0, "")]
    [InlineData(1501, "25时1分")]
    public void The_play_time_reads_in_hours_and_minutes_in_glyphs_the_cards_font_has(int minutes, string shown)
    {
        Assert.Equal(shown, FirstWindow.FormatPlayTime(minutes));

        // The card letters it in Lato with the CJK subset behind: every character must resolve.
        var font = Plots.m_timeText!.ActiveFont!;
        Assert.All(shown.EnumerateRunes(), r => Assert.True(font.Chain.TryResolve(r.Value, out _, out _), $"no glyph for {r}"));
    }
}
