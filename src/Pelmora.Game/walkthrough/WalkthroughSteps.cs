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

    /// <summary>Clicks the item in the heads-up window's item bar, where each slot is named by its item id.</summary>
    public IEnumerator Select(int item) => ClickControl(UIName.MainWindow, "ItemBar/" + item);
}
