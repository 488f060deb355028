using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Story;

/// <summary>
/// A new game's start as the player meets it: the opening plot, then the first room's dialogue in the
/// dialogue window (the rooms ask the speak module for it once the plot is read).
/// </summary>
public sealed class OpeningDialogueTests : EndingTestBase
{
    public OpeningDialogueTests()
        : base(newGame: true)
    {
    }

    [Fact]
    public void A_new_game_reads_the_opening_plot_then_opens_the_halls_first_dialogue_and_a_game_carried_on_shows_neither()
    {
        var speak = Game.Find<SpeakWindow>();
        Assert.Same(Plots, Current);
        Assert.Equal(PlotEnum.first, Plots.m_plotEnum);
        Assert.Equal(0, speak.ShownDialogue);

        // Four pages, one tap more to end it; the picture fades and the plot window closes.
        for (var page = 1; page <= 5; page++)
        {
            ClickIn(Plots, "Next");
        }

        Game.Seconds(1.2f);
        Assert.False(Plots.GameObject.ActiveSelf);
        Assert.Same(speak, Current);
        Assert.Equal(60001, speak.ShownDialogue);
        Assert.Equal(1000, Game.Find<Pelmora.Game.World.ScenceManager>().CurrentRoom);

        Game.LoadScene("game").Frames(1);

        Assert.Null(Game.Find<UIWindowManager>().GetCurrentWindow());
        Assert.Equal(0, Game.Find<SpeakWindow>().ShownDialogue);
    }
}
