using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Content;
using Pelmora.Game.Core;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// What each kind of step needs and how it is played. A step first says which part of the game it
/// needs (<see cref="Missing"/>: null when everything is there); then it is played through the hand,
/// frame by frame, and may fail (<see cref="Failure"/>) when the game does not answer as it should.
/// </summary>
public sealed class WalkthroughSteps
{
    // Generous limits in game seconds: a real failure is caught, a slow animation is not one.
    private const float AppearSeconds = 10f;
    private const float RoomChangeSeconds = 20f;
    private const int DragFrames = 8;
    private const int MaxSolveMoves = 400;

    private static readonly Dictionary<UIName, string> WindowRoles = new()
    {
        [UIName.LoginWindow] = "the title screen",
        [UIName.MainWindow] = "the heads-up window",
        [UIName.SpeakWindow] = "the dialogue window",
        [UIName.ScenceWindow] = "the map window",
        [UIName.FirstWindow] = "the plot window",
        [UIName.overGameWindow] = "the ending window",
    };

    private static readonly Dictionary<WalkthroughFact, string> FactOwners = new()
    {
        [WalkthroughFact.ItemHeld] = "the item module",
        [WalkthroughFact.ClueCollected] = "the diary module",
        [WalkthroughFact.RoomOpen] = "the level module",
        [WalkthroughFact.AchievementEarned] = "the achievement module",
        [WalkthroughFact.DialogueShown] = "the dialogue window",
    };

    private readonly WalkthroughHand _hand;
    private ContentTables? _tables;

    public WalkthroughSteps(WalkthroughHand hand) => _hand = hand;

    /// <summary>Why the last step played could not go on, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Checks a step's attributes when the walkthrough is read, so a typo stops the load, not the play.</summary>
    public static void Validate(WalkthroughStep step)
    {
        switch (step.Kind)
        {
            case "goto":
                step.Int("room");
                break;
            case "tap":
                step.Int("prop");
                step.Int("times", 1);
                break;
            case "select":
                step.Int("item");
                break;
            case "use":
                step.Int("item");
                var targets = new[] { "prop", "control", "darkness" }.Count(a => step.Get(a) is not null);
                if (targets != 1 || (step.Get("control") is null) != (step.Get("window") is null))
                {
                    throw new ContentException(step.File, step.Line, "use", null, "names one target: prop, window with control, or darkness");
                }

                if (step.Get("prop") is not null)
                {
                    step.Int("prop");
                }

                if (step.Get("window") is not null)
                {
                    Window(step);
                }

                break;
            case "click":
                Window(step);
                step.Text("control");
                step.Int("times", 1);
                break;
            case "drag":
                Window(step);
                step.Text("from");
                step.Text("to");
                break;
            case "type":
                Window(step);
                step.Text("control");
                step.Text("text");
                break;
            case "wait":
                step.Seconds("seconds", 0f);
                step.Text("seconds");
                break;
            case "expect":
                var facts = new[] { "item", "clue", "room", "achievement", "inRoom", "window" }.Where(a => step.Get(a) is not null).ToList();
                if (facts.Count != 1)
                {
                    throw new ContentException(step.File, step.Line, "expect", null, "names exactly one checkpoint: item, clue, room, achievement, inRoom or window");
                }

                if (facts[0] == "window")
                {
                    Window(step);
                }
                else
                {
                    step.Int(facts[0]);
                }

                step.Seconds("within", AppearSeconds);
                break;
            case "dialogue":
                step.Int("id");
                break;
            case "solve":
                Window(step);
                break;
            case "pan":
                PanRoomStep.Validate(step);
                break;
            case "zoom":
                ZoomRoomStep.Validate(step);
                break;
        }
    }

    /// <summary>The part of the game this step needs and that is not there, or null when it can be played.</summary>
    public string? Missing(WalkthroughStep step) => step.Kind switch
    {
        "goto" => NeedWindow(UIName.MainWindow) ?? NeedWindow(UIName.ScenceWindow) ?? NeedRooms(),
        "tap" or "pan" or "zoom" => NeedRooms(),
        "select" => NeedWindow(UIName.MainWindow),
        "use" => NeedWindow(UIName.MainWindow)
            ?? (step.Get("window") is not null ? NeedWindow(Window(step)) : NeedRooms()),
        "click" or "drag" or "type" => NeedWindow(Window(step)),
        "solve" => NeedWindow(Window(step)) ?? NeedSolver(Window(step)),
        "dialogue" => NeedWindow(UIName.SpeakWindow) ?? NeedFact(WalkthroughFact.DialogueShown),
        "expect" => MissingForExpect(step),
        _ => null,
    };

    /// <summary>Plays the step; on return <see cref="Failure"/> says whether it went wrong.</summary>
    public IEnumerator Perform(WalkthroughStep step)
    {
        Failure = null;
        return step.Kind switch
        {
            "goto" => Goto(step.Int("room")),
            "tap" => Repeat(step.Int("times", 1), () => TapProp(step.Int("prop"))),
            "select" => Select(step.Int("item")),
            "use" => Use(step),
            "click" => Repeat(step.Int("times", 1), () => ClickControl(Window(step), step.Text("control"))),
            "drag" => DragControls(Window(step), step.Text("from"), step.Text("to")),
            "type" => TypeInto(Window(step), step.Text("control"), step.Text("text"), step.Get("enter") == "true"),
            "wait" => WaitSeconds(step.Seconds("seconds", 0f)),
            "expect" => Expect(step),
            "dialogue" => Dialogue(step.Int("id")),
            "solve" => Solve(Window(step)),
            "pan" => PanRoomStep.Play(step, _hand, Rooms!, f => Failure = f),
            "zoom" => ZoomRoomStep.Play(step, _hand, Rooms!, f => Failure = f),
            _ => Fail($"the runner cannot play <{step.Kind}> steps"),
        };
    }

    private static UIName Window(WalkthroughStep step)
    {
        var name = step.Text("window");
        return Enum.GetNames<UIName>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<UIName>(name)
            : throw new ContentException(step.File, step.Line, step.Kind, "window", $"'{name}' is no window name");
    }

    // ----- what a step needs -----------------------------------------------------------------------

    private static IWalkthroughWindows? Windows => EngineObject.FindObjectOfType<IWalkthroughWindows>(includeInactive: true);

    private static IWalkthroughRooms? Rooms => EngineObject.FindObjectOfType<IWalkthroughRooms>(includeInactive: true);

    private static string? NeedWindow(UIName name)
    {
        var role = WindowRoles.TryGetValue(name, out var r) ? $"{r} ({name})" : $"the window {name}";
        var windows = Windows;
        if (windows is null)
        {
            return name == UIName.LoginWindow ? $"{role} is not built yet" : $"the window manager is not built yet, so {role} cannot open";
        }

        return windows.GetWindowObject(name) is null ? $"{role} is not built yet" : null;
    }

    private static string? NeedRooms() => Rooms is null ? "the scene manager (rooms and their props) is not built yet" : null;

    private static string? NeedSolver(UIName name) =>
        Windows?.GetWindowObject(name)?.GetComponent<IWalkthroughSolver>() is null
            ? $"the window {name} cannot tell the walkthrough its moves yet (no IWalkthroughSolver on it)"
            : null;

    private static string? NeedFact(WalkthroughFact fact) =>
        FactSources().Any(f => f.Reports(fact)) ? null : $"{FactOwners[fact]} is not built yet, so nothing reports {Describe(fact)}";

    private static string? MissingForExpect(WalkthroughStep step)
    {
        if (step.Get("window") is not null)
        {
            return NeedWindow(Window(step));
        }

        if (step.Get("inRoom") is not null)
        {
            return NeedRooms();
        }

        return NeedFact(FactOf(step).Fact);
    }

    private static IEnumerable<IWalkthroughFacts> FactSources()
    {
        var modules = GameManager.GetManager()?.GetGameModuleManager()?.m_modules.Values;
        if (modules is not null)
        {
            foreach (var m in modules.OfType<IWalkthroughFacts>())
            {
                yield return m;
            }
        }

        foreach (var c in EngineObject.FindObjectsOfType<IWalkthroughFacts>(includeInactive: true))
        {
            yield return c;
        }
    }

    private static (WalkthroughFact Fact, int Id) FactOf(WalkthroughStep step)
    {
        if (step.Get("item") is not null)
        {
            return (WalkthroughFact.ItemHeld, step.Int("item"));
        }

        if (step.Get("clue") is not null)
        {
            return (WalkthroughFact.ClueCollected, step.Int("clue"));
        }

        return step.Get("room") is not null
            ? (WalkthroughFact.RoomOpen, step.Int("room"))
            : (WalkthroughFact.AchievementEarned, step.Int("achievement"));
    }

    private static string Describe(WalkthroughFact fact) => fact switch
    {
        WalkthroughFact.ItemHeld => "held items",
        WalkthroughFact.ClueCollected => "collected clues",
        WalkthroughFact.RoomOpen => "open rooms",
        WalkthroughFact.AchievementEarned => "earned achievements",
        _ => "the dialogue shown",
    };

    private static bool Holds(WalkthroughFact fact, int id) => FactSources().Any(f => f.Reports(fact) && f.Holds(fact, id));

    private ContentTables Tables => _tables ??= ContentTables.Load((EngineRuntime.Current ?? throw new InvalidOperationException("no game is running")).Resources, new ContentReport())
        ?? throw new InvalidOperationException("the config tables cannot be read; run --validate-content");

    // ----- playing ---------------------------------------------------------------------------------

    private IEnumerator Fail(string message)
    {
        Failure = message;
        yield break;
    }

    private IEnumerator Repeat(int times, Func<IEnumerator> once)
    {
        for (var i = 0; i < times && Failure is null; i++)
        {
            yield return once();
        }
    }

    private static IEnumerator WaitSeconds(float seconds)
    {
        var until = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < until)
        {
            yield return null;
        }
    }

    /// <summary>Waits until the condition holds or the time runs out; <paramref name="held"/> tells which.</summary>
    private static IEnumerator WaitUntil(Func<bool> condition, float seconds, Action<bool> held)
    {
        var until = Time.TimeSinceStart + seconds;
        while (!condition())
        {
            if (Time.TimeSinceStart >= until)
            {
                held(false);
                yield break;
            }

            yield return null;
        }

        held(true);
    }

    /// <summary>A press and release at one point, each in its own frame, as a mouse click arrives.</summary>
    private IEnumerator ClickAt(Func<Vector2> point)
    {
        _hand.Position = point();
        yield return null;
        _hand.Down = true;
        yield return null;
        _hand.Position = point();
        _hand.Down = false;
        yield return null;
        yield return null;
    }

    private IEnumerator ClickControl(UIName window, string path)
    {
        RectTransform? control = null;
        yield return FindControl(window, path, c => control = c);
        if (control is not null)
        {
            yield return ClickAt(() => Centre(control));
        }
    }

    private IEnumerator FindControl(UIName window, string path, Action<RectTransform> found)
    {
        RectTransform? Lookup()
        {
            var root = Windows?.GetWindowObject(window);
            var t = root is null ? null : (path is "." or "" ? root.Transform : root.Transform.Find(path));
            var rect = t?.GameObject.GetComponent<RectTransform>();
            return rect is not null && rect.GameObject.ActiveInHierarchy ? rect : null;
        }

        var shown = false;
        yield return WaitUntil(() => Lookup() is not null, AppearSeconds, h => shown = h);
        if (!shown)
        {
            Failure = $"the control '{path}' of {window} did not appear within {AppearSeconds:0} s";
            yield break;
        }

        found(Lookup()!);
    }

    private static Vector2 Centre(RectTransform control) => control.GetScreenRect().Center;

    private IEnumerator DragControls(UIName window, string from, string to)
    {
        RectTransform? a = null;
        RectTransform? b = null;
        yield return FindControl(window, from, c => a = c);
        if (a is null)
        {
            yield break;
        }

        yield return FindControl(window, to, c => b = c);
        if (b is null)
        {
            yield break;
        }

        var start = Centre(a);
        var end = Centre(b);
        _hand.Position = start;
        yield return null;
        _hand.Down = true;
        yield return null;
        for (var i = 1; i <= DragFrames; i++)
        {
            _hand.Position = Vector2.Lerp(start, end, i / (float)DragFrames);
            yield return null;
        }

        _hand.Down = false;
        yield return null;
        yield return null;
    }

    private IEnumerator TypeInto(UIName window, string control, string text, bool enter)
    {
        yield return ClickControl(window, control);
        if (Failure is not null)
        {
            yield break;
        }

        _hand.Typed = text;
        yield return null;
        if (enter)
        {
            _hand.Tap(Key.Enter);
            yield return null;
            yield return null;
        }
    }

    private IEnumerator TapProp(int propId)
    {
        GameObject? prop = null;
        var shown = false;
        yield return WaitUntil(() => (prop = Rooms?.FindProp(propId)) is not null && prop.ActiveInHierarchy, AppearSeconds, h => shown = h);
        if (!shown)
        {
            Failure = $"prop {propId} is not in room {Rooms?.CurrentRoom} (or stays hidden)";
            yield break;
        }

        var camera = Rooms?.RoomCamera;
        if (camera is null)
        {
            Failure = "the room has no camera to look through";
            yield break;
        }

        var screen = camera.WorldToScreenPoint(PropCentre(prop!));
        if (screen.Z <= 0f || screen.X < 0 || screen.Y < 0 || screen.X > Screen.Width || screen.Y > Screen.Height)
        {
            Failure = $"prop {propId} is not on the screen (at {screen.X:0}, {screen.Y:0}, depth {screen.Z:0.##})";
            yield break;
        }

        yield return ClickAt(() => new Vector2(screen.X, screen.Y));
    }

    /// <summary>Where a touch finds the prop: the centre of its collider, else its origin.</summary>
    private static Vector3 PropCentre(GameObject prop)
    {
        var collider = prop.GetComponentInChildren<Collider>();
        return collider is null ? prop.Transform.Position : collider.Transform.TransformPoint(collider.Center);
    }

    private IEnumerator Select(int item) => ClickControl(UIName.MainWindow, "ItemBar/" + item);

    private IEnumerator Use(WalkthroughStep step)
    {
        yield return Select(step.Int("item"));
        if (Failure is not null)
        {
            yield break;
        }

        if (step.Get("prop") is not null)
        {
            yield return TapProp(step.Int("prop"));
        }
        else if (step.Get("window") is not null)
        {
            yield return ClickControl(Window(step), step.Text("control"));
        }
        else
        {
            // The darkness of a room covers all of it: a touch anywhere on it uses the light.
            yield return ClickAt(() => new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        }
    }

    private IEnumerator Goto(int room)
    {
        var rooms = Rooms!;
        if (!Tables.Rooms.TryGetValue(room, out var target))
        {
            yield return Fail($"room {room} is not in the room table");
            yield break;
        }

        if (rooms.CurrentRoom == room)
        {
            yield break;
        }

        yield return ClickControl(UIName.MainWindow, "Map");
        var shown = false;
        yield return WaitUntil(() => Windows!.IsShown(UIName.ScenceWindow), AppearSeconds, h => shown = h);
        if (Failure is not null || !shown)
        {
            Failure ??= "the map window did not open";
            yield break;
        }

        // Floors 0, 1 and 2 stand on each other; the cellars, floor 3, lie below floor 0.
        static int Level(int floor) => floor == 3 ? -1 : floor;
        var floor = Tables.Rooms.TryGetValue(rooms.CurrentRoom, out var here) ? here.Floor : 0;
        while (Failure is null && floor != target.Floor)
        {
            var up = Level(target.Floor) > Level(floor);
            yield return ClickControl(UIName.ScenceWindow, up ? "Floor/Up" : "Floor/Down");
            var level = Level(floor) + (up ? 1 : -1);
            floor = level < 0 ? 3 : level;
        }

        if (Failure is not null)
        {
            yield break;
        }

        yield return ClickControl(UIName.ScenceWindow, "Rooms/" + room);
        var arrived = false;
        yield return WaitUntil(() => rooms.CurrentRoom == room, RoomChangeSeconds, h => arrived = h);
        if (Failure is null && !arrived)
        {
            Failure = $"room {room} was not entered within {RoomChangeSeconds:0} s (still in room {rooms.CurrentRoom})";
        }
    }

    private IEnumerator Expect(WalkthroughStep step)
    {
        var within = step.Seconds("within", AppearSeconds);
        var held = false;
        string what;
        Func<bool> condition;
        if (step.Get("window") is not null)
        {
            var window = Window(step);
            var control = step.Get("control");
            what = control is null ? $"{window} is shown" : $"{window} shows '{control}'";
            condition = () => Windows!.IsShown(window)
                && (control is null || Windows!.GetWindowObject(window)?.Transform.Find(control)?.GameObject.ActiveInHierarchy == true);
        }
        else if (step.Get("inRoom") is not null)
        {
            var room = step.Int("inRoom");
            what = $"the player is in room {room}";
            condition = () => Rooms!.CurrentRoom == room;
        }
        else
        {
            var (fact, id) = FactOf(step);
            what = fact switch
            {
                WalkthroughFact.ItemHeld => $"item {id} is held",
                WalkthroughFact.ClueCollected => $"clue {id} is in the diary",
                WalkthroughFact.RoomOpen => $"room {id} is open",
                _ => $"achievement {id} is earned",
            };
            condition = () => Holds(fact, id);
        }

        yield return WaitUntil(condition, within, h => held = h);
        if (!held)
        {
            Failure = $"expected {what}, but it did not happen within {within:0.#} s";
        }
    }

    private IEnumerator Dialogue(int id)
    {
        if (!Tables.SpeakLines.TryGetValue(id, out var lines))
        {
            yield return Fail($"dialogue {id} is not in the speak table");
            yield break;
        }

        var shown = false;
        yield return WaitUntil(() => Holds(WalkthroughFact.DialogueShown, id), AppearSeconds, h => shown = h);
        if (!shown)
        {
            yield return Fail($"dialogue {id} did not start within {AppearSeconds:0} s");
            yield break;
        }

        yield return Repeat(lines.Count, () => ClickControl(UIName.SpeakWindow, "Next"));
    }

    private IEnumerator Solve(UIName window)
    {
        var solver = Windows!.GetWindowObject(window)!.GetComponent<IWalkthroughSolver>()!;
        for (var moves = 0; Failure is null; moves++)
        {
            var move = solver.NextMove();
            if (move is null)
            {
                yield break;
            }

            if (moves == MaxSolveMoves)
            {
                Failure = $"{window} was not solved after {MaxSolveMoves} moves";
                yield break;
            }

            if (move.Drag && move.To is not null)
            {
                yield return DragControls(window, move.From, move.To);
                continue;
            }

            yield return ClickControl(window, move.From);
            if (move.To is not null && Failure is null)
            {
                yield return ClickControl(window, move.To);
            }
        }
    }
}
