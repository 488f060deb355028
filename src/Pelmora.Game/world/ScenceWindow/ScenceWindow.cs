using System.Collections;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>
/// The map: one floor of the house at a time, a button per room and the stairs to the floors above
/// and below. The footprints mark where the player stands; tapping a room walks them there and, if the
/// player may enter, builds the room and closes the map; tapping a stair walks there and shows the
/// other floor. It opens on a given floor, from a room's door or the heads-up window's door button
/// (<see cref="ScenceManager.ShowMapWindow"/>, or <c>ShowWindow(UIName.ScenceWindow, floor)</c>).
/// </summary>
public sealed class ScenceWindow : UIWindow, IWalkthroughMap
{
    /// <summary>The lock held while the footprints walk into a room.</summary>
    public const string ChangeLevelLock = "ChangeLevel";

    /// <summary>The lock held while the footprints walk to a stair and the floor changes.</summary>
    public const string ChangeFloorLock = "SceneWindow";

    public const int StudyRoom = 1004;
    public const int StudyAchievement = 40008;
    public const int RoofRoom = 1011;
    public const int RoofAchievement = 40009;

    private static readonly WaitForSeconds BeforeCover = new(0.3f);
    private static readonly WaitForSeconds UnderCover = new(0.7f);

    /// <summary>The floor controllers; the list index is the floor number. Set in the layout.</summary>
    public List<FloorController> floors = new();

    public ButtonTool? closeButton;

    /// <summary>The cover shown while a move is being completed.</summary>
    public GameObject? m_mask;

    private Action<GameObject, bool>? _onClose;
    private Action<ButtonData>? _onButton;
    private SceneStepControl? _steps;
    private string? _heldLock;
    private int _loopKey = -1;
    private bool _built;

    /// <summary>The floor shown, or −1 before the map was first opened.</summary>
    public int CurrentFloor { get; private set; } = -1;

    /// <summary>True while a walk into a room or to a stair is under way.</summary>
    public bool IsMoving { get; private set; }

    public SceneStepControl Steps => _steps ??= GetComponent<SceneStepControl>()
        ?? throw new InvalidOperationException($"The map window '{Name}' carries no footprints (SceneStepControl).");

    private WorldLinks Links => WorldLinks.For(m_moduleManager);

    private LevelModule Levels => GetModule<LevelModule>() ?? throw new InvalidOperationException("the level module is not registered");

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        CheckLayout();
        var buttons = GetModule<FloorModule>()?.GetFloorData();
        var levels = Levels;
        foreach (var floor in floors)
        {
            floor.Bind(levels, Links.Items);
        }

        // The room buttons are built once; a registration run again keeps them.
        if (!_built)
        {
            _built = true;
            foreach (var floor in floors)
            {
                floor.InitData(buttons?.GetValueOrDefault(floor.thisFloorNum) ?? new List<FloorData>());
            }
        }

        m_mask?.SetActive(false);
    }

    /// <summary>Opens on floor <paramref name="o"/> (an integer) with the footprints at the current room.</summary>
    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        _onButton ??= ExecuteClick;
        foreach (var floor in floors)
        {
            floor.Init(_onButton);
        }

        Wire(closeButton, _onClose ??= (_, _) => Close());
        var shown = FloorToShow(o);
        ShowFloor(shown);

        var current = Levels.GetLevelInfo().m_currentLevel;
        foreach (var button in floors[shown].levelButtons)
        {
            if (button.levelID == current)
            {
                Steps.Init(button.TargetPosition);
            }
        }

        m_mask?.SetActive(false);
    }

    public override void LeaveUI()
    {
        base.LeaveUI();
        foreach (var floor in floors)
        {
            floor.Level();
        }
    }

    /// <summary>A tap on a map button: a stair changes the floor, a room is walked into.</summary>
    public void ExecuteClick(ButtonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsMoving || !GameObject.ActiveInHierarchy)
        {
            // Input is locked while a move runs; a tap that still arrives must not start a second one.
            return;
        }

        switch (data.mapEventType)
        {
            case MapEventType.ChangeFloor:
                StartCoroutine(ChangeFloor(data));
                break;
            case MapEventType.ChangeLevel:
                StartCoroutine(ChangeLevel(data));
                break;
        }
    }

    /// <summary>Walks into the room; a room the player may not open yet does nothing at all.</summary>
    public IEnumerator ChangeLevel(ButtonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var levels = Levels;
        levels.UnLockLevel(data.m_levelID, out var first);
        if (!levels.GetLevelStateByID(data.m_levelID))
        {
            yield break;
        }

        Hold(ChangeLevelLock);
        yield return Steps.Move(data.m_pos);
        if (first && data.button is not null)
        {
            yield return data.button.ShowRedEffect();
        }
        else
        {
            yield return BeforeCover;
        }

        m_mask?.SetActive(true);
        BuildRoom(data.m_levelID);
        yield return UnderCover;

        levels.SetCurrentLevel(data.m_levelID);
        var speak = levels.GetLevelByID(data.m_levelID).m_speakID;
        var talk = Links.Talk;
        if (first && speak != 0 && talk.CanSpeak)
        {
            // The dialogue window takes the map's place; the map is not closed on top of it.
            talk.Speak(speak);
            if (data.m_levelID == StudyRoom)
            {
                Links.Achievements.GetAchiement(StudyAchievement);
            }
            else if (data.m_levelID == RoofRoom)
            {
                Links.Achievements.GetAchiement(RoofAchievement);
            }
        }
        else
        {
            Close();
        }

        Release();
    }

    /// <summary>Walks to the stair and shows the floor it leads to, the footprints at the stair they arrive by.</summary>
    public IEnumerator ChangeFloor(ButtonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Hold(ChangeFloorLock);
        yield return Steps.Move(data.m_pos);
        yield return BeforeCover;
        m_mask?.SetActive(true);
        yield return UnderCover;

        ShowFloor(data.m_floorNum);
        var arrival = data.changeLevelType switch
        {
            ChangeLevelType.Up => ChangeLevelType.Down,
            ChangeLevelType.Down => ChangeLevelType.Up,
            _ => ChangeLevelType.None,
        };
        if (arrival != ChangeLevelType.None)
        {
            var stair = floors[data.m_floorNum].levelButtons.LastOrDefault(b => b.changeLevelType == arrival);
            if (stair is not null)
            {
                Steps.Init(stair.TargetPosition);
            }
        }

        Release();
    }

    int IWalkthroughMap.ShownFloor => CurrentFloor;

    GameObject? IWalkthroughMap.RoomButton(int floor, int room) =>
        floor >= 0 && floor < floors.Count
            ? floors[floor].levelButtons.FirstOrDefault(b => b.mapEventType == MapEventType.ChangeLevel && b.levelID == room)?.GameObject
            : null;

    (GameObject Button, int ToFloor)? IWalkthroughMap.Stair(int floor, bool up)
    {
        var way = up ? ChangeLevelType.Up : ChangeLevelType.Down;
        var stair = floor >= 0 && floor < floors.Count
            ? floors[floor].levelButtons.LastOrDefault(b => b.mapEventType == MapEventType.ChangeFloor && b.changeLevelType == way)
            : null;
        return stair is null ? null : (stair.GameObject, stair.floorNum);
    }

    protected override void OnDisable()
    {
        // The window can be hidden in the middle of a move (another window taking its place); what the
        // move holds is let go with it, so input never stays locked and the footsteps never play on.
        Release();
    }

    private void ShowFloor(int floor)
    {
        CurrentFloor = floor;
        foreach (var controller in floors)
        {
            controller.ExecuteShowFloor(floor);
        }
    }

    /// <summary>
    /// The floor asked for; without one (a tester opening the map by name), the current room's floor;
    /// anything else is a fault of the opener, shown as the current room's floor with a warning.
    /// </summary>
    private int FloorToShow(object? o)
    {
        if (o is int floor && floor >= 0 && floor < floors.Count)
        {
            return floor;
        }

        var room = Levels.GetLevelInfo().m_currentLevel;
        var here = Levels.m_levels.TryGetValue(room, out var level) && level.m_floorID >= 0 && level.m_floorID < floors.Count ? level.m_floorID : 0;
        if (o is not null)
        {
            LogWrapper.LogWarning($"the map was opened with '{o}', which is no floor of the map (0–{floors.Count - 1}); showing floor {here}");
        }

        return here;
    }

    private void BuildRoom(int room)
    {
        if (GameManager.GetManager()?.GetScenceManager() is ScenceManager scene)
        {
            scene.InitScene(room);
        }
        else if (FindObjectOfType<ScenceManager>() is { } found)
        {
            found.InitScene(room);
        }
        else
        {
            LogWrapper.LogError($"room {room} cannot be built: the scene has no scene manager");
        }
    }

    private void Hold(string lockName)
    {
        IsMoving = true;
        _heldLock = lockName;
        LockUI(lockName);
        _loopKey = SoundManager.Instance().PlayLoopSource(SoundType.jm);
    }

    /// <summary>Lets go of the lock, the footsteps and the cover a move holds; calling it again does nothing.</summary>
    private void Release()
    {
        if (_heldLock is { } held)
        {
            _heldLock = null;
            UnLockUI(held);
        }

        m_mask?.SetActive(false);
        if (_loopKey >= 0)
        {
            SoundManager.Instance().StopLoopSource(_loopKey);
            _loopKey = -1;
        }

        IsMoving = false;
    }

    /// <summary>The layout must number its floors by their place in the list and give the footprints two feet.</summary>
    private void CheckLayout()
    {
        if (floors.Count == 0)
        {
            throw new InvalidOperationException($"The map '{Name}' has no floors.");
        }

        for (var i = 0; i < floors.Count; i++)
        {
            if (floors[i] is null || floors[i].thisFloorNum != i)
            {
                throw new InvalidOperationException(
                    $"The map '{Name}' lists floor {(floors[i] is null ? "(none)" : floors[i].thisFloorNum)} at place {i} of its floors; the place must be the floor number.");
            }

            foreach (var stair in floors[i].levelButtons.Where(b => b.mapEventType == MapEventType.ChangeFloor))
            {
                if (stair.floorNum < 0 || stair.floorNum >= floors.Count)
                {
                    throw new InvalidOperationException($"The stair '{stair.Name}' of floor {i} leads to floor {stair.floorNum}, which the map '{Name}' does not have.");
                }
            }
        }

        var steps = Steps;
        if (steps.m_steps.Count != 2 || steps.m_steps.Any(f => f is null))
        {
            throw new InvalidOperationException($"The footprints of the map '{Name}' need exactly two feet (m_steps).");
        }

        if (!(steps.m_moveDistance > 0f) || steps.m_moveTime < 0f)
        {
            throw new InvalidOperationException($"The footprints of the map '{Name}' need a step longer than 0 and a step time of 0 or more.");
        }
    }
}
