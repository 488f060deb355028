/*
 * Walks the house by goto, map and stair steps and checks the room, the floor and the saved open
 * rooms afterwards. The constructor starts a game in the hall and reads its first dialogue, since
 * an open dialogue blocks the doors. Tests then run scripts on that game through the shared hand,
 * either to a finish or to a failure whose message gives the reason. Steps with bad attributes are
 * refused at parsing, before any runner exists.
 */
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// The map's steps on the game started in the hall, its opening dialogue read: the room's door opens
/// the map, the stairs are climbed on it and a room's button walks in, all through the player's input.
/// </summary>
public sealed class MapStepTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one walks its own game and Dispose
    /// ends it.
    /// </summary>
    private readonly HeadlessGame _game;
    private readonly WalkthroughHand _hand;

    public MapStepTests()
    {
        // A game whose opening plot was read: the hall shows, with its first dialogue.
        _game = SaveSetup.OpeningRead().Start(out _hand);

        // Over the hall's opening dialogue no door can be tapped.
        Assert.Equal(WalkthroughOutcome.Finished, Play("""<dialogue id="60001"/>""").Outcome);
    }

    private ScenceManager Rooms => _game.Find<ScenceManager>();

    private ScenceWindow Map => _game.Find<ScenceWindow>();

    /// <summary>
    /// Returns the runner whether it finished or failed; the assertion only demands that it ends
    /// within the limit.
    /// </summary>
    private WalkthroughRunner Play(string steps)
    {
        var script = WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"walk\">{steps}</part></walkthrough>", "walk.xml");
        var runner = WalkthroughRunner.Begin(script, _hand);
        Assert.True(_game.StepUntil(() => runner.IsDone, 60_000));
        return runner;
    }

    [Fact]
    public void Goto_walks_between_rooms_and_up_and_down_the_floors_through_doors_stairs_and_room_buttons()
    {
        // Holds the current room at each progress report. The script has nine steps, and the first
        // ten entries match the room before each step plus the room after the last: 1000 before
        // the first goto, 1002 before its dialogue, and so on back to 1000.
        var visited = new List<int>();
        var runner = WalkthroughRunner.Begin(WalkthroughScript.Parse("""
            <walkthrough><part n="1" title="walk">
              <goto room="1002"/>
              <dialogue id="60002"/>
              <goto room="1006"/>
              <dialogue id="60004"/>
              <goto room="1010"/>
              <map floor="2"/>
              <stair dir="down"/>
              <stair dir="down"/>
              <goto room="1000"/>
            </part></walkthrough>
            """, "walk.xml"), _hand);
        // Attached before the game is stepped, so that the first entry is still the hall.
        runner.Progress += _ => visited.Add(Rooms.CurrentRoom);
        Assert.True(_game.StepUntil(() => runner.IsDone, 60_000));

        Assert.Equal(WalkthroughOutcome.Finished, runner.Outcome);
        // A first entry's dialogue is read in the room it opened in.
        Assert.Equal([1000, 1002, 1002, 1006, 1006, 1010, 1010, 1010, 1010, 1000], visited.Take(10));
        Assert.Equal(1000, Rooms.CurrentRoom);
        Assert.False(Map.GameObject.ActiveInHierarchy);
        // The map opened on floor 2 from room 1010, and two stairs down lead to floor 0, where the
        // last goto finds room 1000.
        Assert.Equal(0, Map.CurrentFloor);
        var open = File.ReadAllText(Path.Combine(_game.DataDir, "myLevel.xml"));
        Assert.All(new[] { 1002, 1006, 1010 }, r => Assert.Contains($"<openLevels id=\"{r}\" />", open, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each reason is a fragment of the runner's message. Room 1012 fails like the plain stair
    /// down, because the way to it starts with floor 0's Down control, which stays hidden until the
    /// wait of 10 s runs out.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { """<goto room="1001"/>""", "room 1001 stays locked: it opens with item 70001, which is not held" },
        { """<map floor="1"/>""", "the map opened on floor 0, not on floor 1" },
        { """<stair dir="down"/>""", "the control 'Sheet/Plan/Floors/0/Down' of ScenceWindow stayed hidden for 10 s" },
        { """<goto room="1012"/>""", "the control 'Sheet/Plan/Floors/0/Down' of ScenceWindow stayed hidden for 10 s" },
        { """<goto room="4242"/>""", "room 4242 is not in the room table" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_walk_the_house_does_not_allow_fails_saying_why(string step, string reason)
    {
        var runner = Play(step);

        Assert.Equal(WalkthroughOutcome.Failed, runner.Outcome);
        Assert.Contains(reason, runner.Message, StringComparison.Ordinal);
        // A refused step must leave the player in the hall where the walk began.
        Assert.Equal(1000, Rooms.CurrentRoom);
    }

    /// <summary>
    /// These fail in Parse: an unknown direction, a missing one, a floor that is no number and a
    /// missing room. A well-formed but unknown room such as 4242 passes the parser and fails only
    /// when played.
    /// </summary>
    [Theory]
    [InlineData("""<stair dir="sideways"/>""", "dir")]
    [InlineData("""<stair/>""", "dir")]
    [InlineData("""<map floor="ground"/>""", "floor")]
    [InlineData("""<goto/>""", "room")]
    public void Bad_map_steps_stop_the_load(string step, string attribute)
    {
        var e = Assert.Throws<ContentException>(() => WalkthroughScript.Parse($"<walkthrough><part n=\"1\" title=\"t\">{step}</part></walkthrough>", "bad.xml"));
        Assert.Equal(attribute, e.Attribute);
    }

    public void Dispose() => _game.Dispose();
}
