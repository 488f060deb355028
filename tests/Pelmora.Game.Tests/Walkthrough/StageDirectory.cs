using Pelmora.Engine;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>
/// Stands in for the window manager, the scene manager and the modules of the stage fixture. What the
/// player does reaches it only through the event system and the touch model: button clicks, the
/// typed code, and a press whose ray from the room camera hits the lamp.
/// </summary>
public sealed class StageDirectory : Behaviour, IWalkthroughWindows, IWalkthroughRooms, IWalkthroughFacts, IWalkthroughItemBar
{
    /// <summary>What the stage's item bar pages through; it starts on the first.</summary>
    public static readonly int[] BarContents = [70004, 70002, 70023];

    private int _shown;

    public const int LampProp = 31002;

    public GameObject? MainWindow;
    public GameObject? SafeBoxWindow;
    public Camera? RoomCamera;
    public GameObject? Lamp;

    public List<int> Held { get; } = new();

    public List<string> Pressed { get; } = new();

    public int SelectedItem { get; private set; } = -1;

    /// <summary>The arrows pressed, in order.</summary>
    public List<string> Pages { get; } = new();

    public int ShownItem => BarContents[_shown];

    public IReadOnlyList<int> BarItems => BarContents;

    public int LampTaps { get; private set; }

    /// <summary>Input counts as locked, as the window manager's flag, until this many game seconds.</summary>
    public float UnlockAt { get; set; }

    /// <summary>Game time of the last button press.</summary>
    public float PressedAt { get; private set; }

    public bool IsInputLocked => Time.TimeSinceStart < UnlockAt;

    public int CurrentRoom => 1000;

    Camera? IWalkthroughRooms.RoomCamera => RoomCamera;

    public GameObject? GetWindowObject(UIName name) => name switch
    {
        UIName.MainWindow => MainWindow,
        UIName.SafeBoxWindow => SafeBoxWindow,
        _ => null,
    };

    public bool IsShown(UIName name) => GetWindowObject(name)?.ActiveInHierarchy == true;

    public GameObject? FindProp(int propId) => propId == LampProp ? Lamp : null;

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.ItemHeld;

    public bool Holds(WalkthroughFact fact, int id) => Held.Contains(id);

    protected override void Start()
    {
        var keys = SafeBoxWindow!.Transform.Find("Keys")!;
        foreach (var name in new[] { "4", "2" })
        {
            keys.Find(name)!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => Press(name));
        }

        // Cells named as a board built column by column names them: by position, so the name repeats.
        var cells = SafeBoxWindow.Transform.Find("Cells")!;
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < cells.ChildCount; i++)
        {
            var cell = cells.GetChild(i).GameObject;
            var k = seen[cell.Name] = seen.GetValueOrDefault(cell.Name, -1) + 1;
            cell.GetComponent<Button>()!.OnClick.AddListener(() => Press($"{cell.Name}@{k}"));
        }

        var bar = MainWindow!.Transform.Find("ItemBar")!;
        bar.Find("Left")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => Page("Left", -1));
        bar.Find("Right")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => Page("Right", 1));
        bar.Find("Item")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => SelectedItem = SelectedItem == -1 ? ShownItem : -1);
        SafeBoxWindow.Transform.Find("Slot")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (SelectedItem == 70002)
            {
                Held.Add(70103);
            }
        });
        SafeBoxWindow.Transform.Find("Code")!.GameObject.GetComponent<InputField>()!.OnEndEdit.AddListener(code =>
        {
            if (code == string.Concat(Pressed) + "7")
            {
                Held.Add(70001);
            }
        });
    }

    private void Page(string arrow, int step)
    {
        Pages.Add(arrow);
        SelectedItem = -1;
        _shown = (_shown + step + BarContents.Length) % BarContents.Length;
    }

    private void Press(string name)
    {
        Pressed.Add(name);
        PressedAt = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        // As the room's pointer will: a press that no window takes, cast from the room camera.
        if (!Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverUI(new System.Numerics.Vector2(Input.MousePosition.X, Input.MousePosition.Y)))
        {
            return;
        }

        var ray = RoomCamera!.ScreenPointToRay(new System.Numerics.Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        if (Physics.Raycast(ray, out var hit) && hit.GameObject == Lamp)
        {
            LampTaps++;
        }
    }
}
