using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// A saved game as the earlier parts of the walkthrough leave it, written into a fresh headless game's
/// data folder before the game scene starts on it: the room, what is held, what was ever held, the
/// rooms open, the clues read, and any module's own record. Only what is named is written, so a
/// record left out starts as a new game's would. The records are written when the game starts, so
/// a list may be drawn from the game's own tables.
/// </summary>
public sealed class SaveSetup
{
    /// <summary>The plot record of a game whose opening plot has been read, so a start shows the room.</summary>
    public const string OpeningReadRecord = "<first isFirst=\"0\" endEnum=\"0\" finishEnum=\"0\" overGameEnum=\"0\" />";

    private readonly Dictionary<string, Func<string>> m_files = new(StringComparer.Ordinal);

    /// <summary>No save file at all: the start is a new game.</summary>
    public static SaveSetup Fresh() => new();

    /// <summary>A game whose opening plot has been read, standing in the hall.</summary>
    public static SaveSetup OpeningRead() => new SaveSetup().Record("myFirstInfo", OpeningReadRecord);

    /// <summary>A game whose opening plot has been read, standing in <paramref name="room"/>.</summary>
    public static SaveSetup In(int room) => OpeningRead().Room(room);

    public SaveSetup Room(int room) => Record("myCurrentLevel", $"<currentLevelID id=\"{room}\" />");

    public SaveSetup Holding(IEnumerable<int> items) => Record("myItem", () => ItemRows(items));

    public SaveSetup EverHeld(IEnumerable<int> items) => Record("myItem1", () => ItemRows(items));

    public SaveSetup Open(IEnumerable<int> rooms) => Record("myLevel", () => string.Concat(rooms.Select(r => $"<openLevels id=\"{r}\" />")));

    public SaveSetup CluesRead(IEnumerable<int> clues) => Record("myClue", () => string.Concat(clues.Select(c => $"<clue id=\"{c}\" isLook=\"1\" />")));

    public SaveSetup Minutes(int minutes) => Record("myTimeInfo", $"<time time=\"{minutes}\" />");

    /// <summary>The save file <paramref name="file"/>.xml with <paramref name="rows"/> under its root, in place of any written before.</summary>
    public SaveSetup Record(string file, string rows) => Record(file, () => rows);

    private SaveSetup Record(string file, Func<string> rows)
    {
        m_files[file] = rows;
        return this;
    }

    /// <summary>The game scene started on this saved game, without a hand on it yet.</summary>
    public HeadlessGame Start()
    {
        var game = new HeadlessGame();
        new DataManager().Init();
        foreach (var (file, rows) in m_files)
        {
            File.WriteAllText(Path.Combine(game.DataDir, file + ".xml"), $"<root>{rows()}</root>");
        }

        SceneLoader.LoadScene("game");
        game.Frames(1);
        return game;
    }

    /// <summary>The game scene started on this saved game, with a hand attached to play it.</summary>
    public HeadlessGame Start(out WalkthroughHand hand)
    {
        var game = Start();
        hand = HandOn(game);
        return game;
    }

    /// <summary>The running game's module <typeparamref name="T"/>, to read what the play left.</summary>
    public static T Module<T>() where T : GameModule => GameManager.GetManager()!.GetGameModuleManager()!.GetModule<T>()!;

    /// <summary>A hand attached to <paramref name="game"/>'s input.</summary>
    public static WalkthroughHand HandOn(HeadlessGame game)
    {
        var hand = new WalkthroughHand();
        Assert.True(hand.Attach(game.Platform));
        return hand;
    }

    /// <summary>
    /// Plays the shipped walkthrough from part <paramref name="fromPart"/> up to <paramref name="step"/>
    /// in part <paramref name="untilPart"/>, every step on the way played, and asserts it finished.
    /// </summary>
    public static WalkthroughRunner PlayStretch(HeadlessGame game, WalkthroughHand hand, int fromPart, int untilPart, string step, int maxFrames = 60_000) =>
        Play(game, hand, WalkthroughScript.LoadShipped().From(fromPart).Until(untilPart, step), maxFrames);

    /// <summary>Plays <paramref name="script"/> to its end and asserts it finished, with the runner's own account when it did not.</summary>
    public static WalkthroughRunner Play(HeadlessGame game, WalkthroughHand hand, WalkthroughScript script, int maxFrames = 60_000)
    {
        var runner = WalkthroughRunner.Begin(script, hand);
        Assert.True(game.StepUntil(() => runner.IsDone, maxFrames));
        Assert.True(runner.Outcome == WalkthroughOutcome.Finished, runner.Message);
        return runner;
    }

    private static string ItemRows(IEnumerable<int> ids) => string.Concat(ids.Select(i => $"<item id=\"{i}\" />"));
}
