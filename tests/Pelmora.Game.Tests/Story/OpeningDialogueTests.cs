using Pelmora.Game.Core;
using Pelmora.Game.Story;
using Pelmora.Game.Tests.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Story;

/// <summary>The first room's dialogue, which the rooms start on a new game through the speak request.</summary>
public sealed class OpeningDialogueTests : CoreTestBase
{
    [Fact]
    public void A_new_game_opens_in_the_hall_with_its_first_dialogue_and_a_game_carried_on_does_not()
    {
        StartGame();
        var manager = Game.Find<UIWindowManager>();
        var window = Game.Find<SpeakWindow>();
        Assert.Same(window, manager.GetCurrentWindow());
        Assert.Equal((60001, 1), (window.ShownDialogue, window.m_currentSpeakIndex));

        Game.LoadScene("game").Frames(1);

        Assert.Null(Game.Find<UIWindowManager>().GetCurrentWindow());
        Assert.Equal(0, Game.Find<SpeakWindow>().ShownDialogue);
    }
}
