using System.Collections;
using System.ComponentModel;
using System.Numerics;
using System.Reflection;
using Pelmora.Engine;
using Pelmora.Game.Content;
using Pelmora.Game.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// What every kind of step plays with: the hand, the parts of the game a step may need, and the
/// waits, clicks, drags and taps the kinds (<see cref="WalkthroughStepKind"/>) are made of. A wait
/// for a control is bounded in game seconds and holds while input is locked, until the control is
/// there, shown and interactable; its failure names the window and the control.
/// </summary>
public sealed class WalkthroughSteps
{
    /// <summary>Game seconds a control, a prop or a checkpoint is given: a real failure is caught, a slow animation is not one.</summary>
    public const float AppearSeconds = 10f;

    private const int DragFrames = 8;

    private static readonly Dictionary<WalkthroughFact, string> FactOwners = new()
    {
        [WalkthroughFact.ItemHeld] = "the item module",
        [WalkthroughFact.ClueCollected] = "the diary module",
        [WalkthroughFact.RoomOpen] = "the level module",
        [WalkthroughFact.AchievementEarned] = "the achievement module",
        [WalkthroughFact.DialogueShown] = "the dialogue window",
        [WalkthroughFact.HintRevealed] = "the hint module",
    };

    private ContentTables? _tables;

    public WalkthroughSteps(WalkthroughHand hand) => Hand = hand;

    public WalkthroughHand Hand { get; }

    /// <summary>Why the last step played could not go on, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Checks a step's attributes when the walkthrough is read.</summary>
    public static void Validate(WalkthroughStep step) => KindOf(step).Validate(step);

    /// <summary>The part of the game this step needs and that is not there, or null when it can be played.</summary>
    public string? Missing(WalkthroughStep step) => KindOf(step).Missing(step, this);

    /// <summary>Plays the step; on return <see cref="Failure"/> says whether it went wrong.</summary>
    public IEnumerator Perform(WalkthroughStep step)
    {
        Failure = null;
        return KindOf(step).Perform(step, this);
    }

    /// <summary>Records why the step cannot go on; the first reason stands.</summary>
    public void Fail(string message) => Failure ??= message;

    private static WalkthroughStepKind KindOf(WalkthroughStep step) =>
        WalkthroughStepKinds.Of(step.Kind) ?? throw new ContentException(step.File, step.Line, step.Kind, null, "no step kind plays this element");

    // ----- reading a step --------------------------------------------------------------------------

    /// <summary>The step's <c>window</c> attribute as a window name.</summary>
    public static UIName Window(WalkthroughStep step)
    {
        var name = step.Text("window");
        return Enum.GetNames<UIName>().Contains(name, StringComparer.Ordinal)
            ? Enum.Parse<UIName>(name)
            : throw new ContentException(step.File, step.Line, step.Kind, "window", $"'{name}' is no window name");
    }

    /// <summary>A control path attribute, checked for its escapes when the file is read.</summary>
    public static string ControlAttribute(WalkthroughStep step, string attribute)
    {
        var path = step.Text(attribute);
        try
        {
            ControlPath.Parse(path);
        }
        catch (FormatException e)
        {
            throw new ContentException(step.File, step.Line, step.Kind, attribute, e.Message);
        }

        return path;
    }

    // ----- what a step needs -----------------------------------------------------------------------

    public static IWalkthroughWindows? Windows => EngineObject.FindObjectOfType<IWalkthroughWindows>(includeInactive: true);

    public static IWalkthroughRooms? Rooms => EngineObject.FindObjectOfType<IWalkthroughRooms>(includeInactive: true);

    /// <summary>"the title screen (LoginWindow)", from the role written on the window's name, else "the window NAME".</summary>
    public static string Role(UIName name)
    {
        var role = typeof(UIName).GetField(name.ToString())?.GetCustomAttribute<DescriptionAttribute>()?.Description;
        return role is null ? $"the window {name}" : $"{role} ({name})";
    }

    public static string? NeedWindow(UIName name)
    {
        var role = Role(name);
        var windows = Windows;
        if (windows is null)
        {
            return name == UIName.LoginWindow ? $"{role} is not built yet" : $"the window manager is not built yet, so {role} cannot open";
        }

        return windows.GetWindowObject(name) is null ? $"{role} is not built yet" : null;
    }

    public static string? NeedRooms() => Rooms is null ? "the scene manager (rooms and their props) is not built yet" : null;

    public static string? NeedFact(WalkthroughFact fact) =>
        FactSources().Any(f => f.Reports(fact)) ? null : $"{FactOwners[fact]} is not built yet, so nothing reports {Describe(fact)}";

    public static bool Holds(WalkthroughFact fact, int id) => FactSources().Any(f => f.Reports(fact) && f.Holds(fact, id));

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

    private static string Describe(WalkthroughFact fact) => fact switch
    {
        WalkthroughFact.ItemHeld => "held items",
        WalkthroughFact.ClueCollected => "collected clues",
        WalkthroughFact.RoomOpen => "open rooms",
        WalkthroughFact.AchievementEarned => "earned achievements",
        WalkthroughFact.HintRevealed => "revealed hints",
        _ => "the dialogue shown",
    };

    /// <summary>The config tables of the running game, read once per play.</summary>
    internal ContentTables Tables => _tables ??= ContentTables.Load((EngineRuntime.Current ?? throw new InvalidOperationException("no game is running")).Resources, new ContentReport())
        ?? throw new InvalidOperationException("the config tables cannot be read; run --validate-content");

    // ----- playing ---------------------------------------------------------------------------------

    public IEnumerator Repeat(int times, Func<IEnumerator> once)
    {
        for (var i = 0; i < times && Failure is null; i++)
        {
            yield return once();
        }
    }

    public static IEnumerator WaitSeconds(float seconds)
    {
        var until = Time.TimeSinceStart + seconds;
        while (Time.TimeSinceStart < until)
        {
            yield return null;
        }
    }

    /// <summary>Waits until the condition holds or the time runs out; <paramref name="held"/> tells which.</summary>
    public static IEnumerator WaitUntil(Func<bool> condition, float seconds, Action<bool> held)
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

    /// <summary>Waits while the window manager holds input locked; false when it stayed locked.</summary>
    private static bool InputFree() => Windows?.IsInputLocked != true;

    /// <summary>A press and release at one point, each in its own frame, as a mouse click arrives.</summary>
    public IEnumerator ClickAt(Func<Vector2> point)
    {
        Hand.Position = point();
        yield return null;
        Hand.Down = true;
        yield return null;
        Hand.Position = point();
        Hand.Down = false;
        yield return null;
        yield return null;
    }

    /// <summary>A click somewhere that no control is asked for (the darkness of a room), once input is free.</summary>
    public IEnumerator ClickScreen(Vector2 point, string what)
    {
        yield return WaitInputFree($"{what} could not be tapped");
        if (Failure is null)
        {
            yield return ClickAt(() => point);
        }
    }

    /// <summary>Waits, up to <see cref="AppearSeconds"/>, until input is not locked; else fails saying what could not be done.</summary>
    public IEnumerator WaitInputFree(string couldNot)
    {
        var free = false;
        yield return WaitUntil(InputFree, AppearSeconds, h => free = h);
        if (!free)
        {
            Fail($"input stayed locked for {AppearSeconds:0} s, so {couldNot}");
        }
    }

    /// <summary>For a step that looks around the room: fails when the room has no camera, else waits until input is free.</summary>
    public IEnumerator WaitRoomCameraFree(string couldNot)
    {
        if (Rooms?.RoomCamera is null)
        {
            Fail("the room has no camera to look through");
            yield break;
        }

        yield return WaitInputFree(couldNot);
    }

    /// <summary>A key tapped once input is free: down in one frame, up in the next, then a frame to settle.</summary>
    public IEnumerator PressKey(Key key, string couldNot)
    {
        yield return WaitInputFree(couldNot);
        if (Failure is null)
        {
            Hand.Tap(key);
            yield return null;
            yield return null;
            yield return null;
        }
    }

    public IEnumerator ClickControl(UIName window, string path)
    {
        RectTransform? control = null;
        yield return FindControl(window, path, c => control = c);
        if (control is not null)
        {
            yield return ClickAt(() => Centre(control));
        }
    }

    /// <summary>
    /// Waits, up to <see cref="AppearSeconds"/>, until the control is there, shown and interactable
    /// and input is not locked; else fails with what it was still waiting for.
    /// </summary>
    public IEnumerator FindControl(UIName window, string path, Action<RectTransform> found)
    {
        RectTransform? rect = null;
        string? waiting = null;
        bool Ready()
        {
            var root = Windows?.GetWindowObject(window);
            var t = root is null ? null : ControlPath.Find(root.Transform, path);
            rect = t?.GameObject.GetComponent<RectTransform>();
            waiting = rect is null ? "did not appear within"
                : !rect.GameObject.ActiveInHierarchy ? "stayed hidden for"
                : !Interactable(rect.GameObject) ? "stayed disabled for"
                : !InputFree() ? "locked"
                : null;
            return waiting is null;
        }

        var ready = false;
        yield return WaitUntil(Ready, AppearSeconds, h => ready = h);
        if (!ready)
        {
            Fail(waiting == "locked"
                ? $"input stayed locked for {AppearSeconds:0} s, so the control '{path}' of {window} could not be used"
                : $"the control '{path}' of {window} {waiting} {AppearSeconds:0} s");
            yield break;
        }

        found(rect!);
    }

    /// <summary>False for a button, field or slider the player cannot use now (its own flag or a canvas group).</summary>
    private static bool Interactable(GameObject go) =>
        (go.GetComponent<Button>()?.IsInteractable() ?? true)
        && (go.GetComponent<InputField>()?.IsInteractable() ?? true)
        && (go.GetComponent<Slider>()?.IsInteractable() ?? true);

    private static Vector2 Centre(RectTransform control) => control.GetScreenRect().Center;

    public IEnumerator DragControls(UIName window, string from, string to)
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

        yield return DragScreen(Centre(a), Centre(b));
    }

    /// <summary>A left-button drag from one screen point to another over <c>DragFrames</c> frames, then the release.</summary>
    public IEnumerator DragScreen(Vector2 start, Vector2 end)
    {
        Hand.Position = start;
        yield return null;
        Hand.Down = true;
        yield return null;
        for (var i = 1; i <= DragFrames; i++)
        {
            Hand.Position = Vector2.Lerp(start, end, i / (float)DragFrames);
            yield return null;
        }

        Hand.Down = false;
        yield return null;
        yield return null;
    }

    public IEnumerator TapProp(int propId)
    {
        GameObject? prop = null;
        var shown = false;
        yield return WaitUntil(() => (prop = Rooms?.FindProp(propId)) is not null && prop.ActiveInHierarchy, AppearSeconds, h => shown = h);
        if (!shown)
        {
            Fail($"prop {propId} is not in room {Rooms?.CurrentRoom} (or stays hidden)");
            yield break;
        }

        var camera = Rooms?.RoomCamera;
        if (camera is null)
        {
            Fail("the room has no camera to look through");
            yield break;
        }

        var screen = camera.WorldToScreenPoint(PropCentre(prop!));
        if (screen.Z <= 0f || screen.X < 0 || screen.Y < 0 || screen.X > Screen.Width || screen.Y > Screen.Height)
        {
            Fail($"prop {propId} is not on the screen (at {screen.X:0}, {screen.Y:0}, depth {screen.Z:0.##})");
            yield break;
        }

        yield return ClickScreen(new Vector2(screen.X, screen.Y), $"prop {propId}");
    }

    /// <summary>Where a touch finds the prop: the centre of its collider, else its origin.</summary>
    private static Vector3 PropCentre(GameObject prop)
    {
        var collider = prop.GetComponentInChildren<Collider>();
        return collider is null ? prop.Transform.Position : collider.Transform.TransformPoint(collider.Center);
    }

    // ----- the item bar ------------------------------------------------------------------------------

    /// <summary>The heads-up window's item bar, which shows one item at a time.</summary>
    public static IWalkthroughItemBar? ItemBar => EngineObject.FindObjectOfType<IWalkthroughItemBar>(includeInactive: true);

    public static string? NeedItemBar() =>
        NeedWindow(UIName.MainWindow) ?? (ItemBar is null ? $"{Role(UIName.MainWindow)} has no item bar yet" : null);

    /// <summary>
    /// Selects an item as a player does: pages the bar with its arrows, the shorter way round, until
    /// the item shows, then taps it (twice if another item was selected, since a tap on the shown item
    /// clears any selection first).
    /// </summary>
    public IEnumerator Select(int item)
    {
        var bar = ItemBar!;
        var inBar = false;
        yield return WaitUntil(() => bar.BarItems.Contains(item), AppearSeconds, h => inBar = h);
        if (!inBar)
        {
            Fail($"item {item} is not in the item bar (it holds {Items(bar.BarItems)})");
            yield break;
        }

        if (bar.SelectedItem == item)
        {
            yield break;
        }

        var count = bar.BarItems.Count;
        var at = IndexOf(bar.BarItems, bar.ShownItem);
        var to = IndexOf(bar.BarItems, item);
        var right = ((to - at) % count + count) % count;
        var left = count - right;
        var (arrow, pages) = right <= left ? ("ItemBar/Right", right) : ("ItemBar/Left", left);
        for (var i = 0; i < pages && Failure is null && bar.ShownItem != item; i++)
        {
            yield return ClickControl(UIName.MainWindow, arrow);
        }

        if (Failure is not null)
        {
            yield break;
        }

        if (bar.ShownItem != item)
        {
            Fail($"paging the item bar did not bring item {item} to it (it shows {bar.ShownItem})");
            yield break;
        }

        // An item that the open window takes as soon as it is selected (the bench's dropper is laid
        // down so) leaves the bar at the first tap: that tap did what the step asks.
        for (var tap = 0; tap < 2 && Failure is null && bar.SelectedItem != item && bar.BarItems.Contains(item); tap++)
        {
            yield return ClickControl(UIName.MainWindow, "ItemBar/Item");
        }

        if (Failure is null && bar.SelectedItem != item && bar.BarItems.Contains(item))
        {
            Fail($"tapping item {item} in the item bar did not select it (the selection is {bar.SelectedItem})");
        }
    }

    /// <summary>Waits until the item is held and, when the bar shows it, until the bar has come to it.</summary>
    public IEnumerator ExpectTaken(int item, string what)
    {
        var held = false;
        yield return WaitUntil(() => Holds(WalkthroughFact.ItemHeld, item), AppearSeconds, h => held = h);
        if (!held)
        {
            Fail($"{what} gave no item {item} within {AppearSeconds:0} s");
            yield break;
        }

        var bar = ItemBar;
        if (bar is not null && bar.BarItems.Contains(item) && bar.ShownItem != item)
        {
            Fail($"item {item} was taken, but the item bar shows item {bar.ShownItem} instead of the new item");
        }
    }

    /// <summary>Taps the darkness of the dark room <paramref name="room"/>, away from its gap at the door.</summary>
    public IEnumerator TapDarkness(int room)
    {
        if (Rooms!.CurrentRoom != room)
        {
            Fail($"the player is in room {Rooms.CurrentRoom}, not in the dark room {room}");
            yield break;
        }

        RectTransform? mask = null;
        yield return FindControl(UIName.MainWindow, "Darkness/Mask", c => mask = c);
        if (mask is null)
        {
            yield break;
        }

        // The darkness is centred on the door, where the map button stands; tap it where it is dark.
        var door = Windows!.GetWindowObject(UIName.MainWindow) is { } hud ? ControlPath.Find(hud.Transform, "Map")?.GameObject.GetComponent<RectTransform>() : null;
        var doorRect = door is not null && door.GameObject.ActiveInHierarchy ? door.GetScreenRect() : default;
        var w = Screen.Width;
        var h = Screen.Height;
        Vector2[] candidates = [new(w * 0.5f, h * 0.5f), new(w * 0.25f, h * 0.6f), new(w * 0.75f, h * 0.6f)];
        var point = candidates.First(p => !doorRect.Contains(p));
        yield return ClickAt(() => point);
    }

    private static int IndexOf(IReadOnlyList<int> list, int item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return i;
            }
        }

        return 0;
    }

    private static string Items(IReadOnlyList<int> items) => items.Count == 0 ? "nothing" : string.Join(", ", items);
}
