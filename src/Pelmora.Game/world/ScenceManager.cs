/*
 * Switches between rooms, keeps their light and effects in step with the player's items, and
 * carries out prop clicks. Init wires it to the level module and the inventory and must come
 * first; a level change then runs through InitModule to InitScene, which checks the tables, pools
 * the room being left, and calls Reuse or Build. Both fill the same fields (light, door,
 * darkness-hidden props, effects), which TurnOnOrOff, RefreshLight and ShowEffect act on later.
 * Props report clicks to ClickGameProItem, while Update runs the hint clock and follows changes of
 * window size.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Title;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>
/// Builds rooms from their table rows and keeps the last few left, so that going back is instant;
/// lights or darkens the room by the player's items; dispatches every click on a prop by its kind;
/// reveals the room's hints over time. Every built room is a child object of it.
/// </summary>
public sealed class ScenceManager : Behaviour, IScenceManager, IWalkthroughRooms
{
    /// <summary>The lock name of the map-opening routine.</summary>
    public const string ShowScenceWindowLock = "ShowScenceWindow";

    public CameraController? m_cameraCon;

    /// <summary>The hint arrow put on props not yet used while the tester switch is on.</summary>
    public GameObject? m_gmArraw;

    [NonSerialized]
    public GameManager? m_gameManager;

    /// <summary>
    /// The room on show. It is not in scenePool: InitScene moves it there on leaving, and Reuse
    /// takes a room out before making it current.
    /// </summary>
    [NonSerialized]
    public GameObject? currentLevel;

    /// <summary>
    /// Rooms left behind, inactive and ordered from the longest unused to the latest, so index 0 is
    /// the one to drop.
    /// </summary>
    [NonSerialized]
    public List<GameObject> scenePool = new();

    [NonSerialized]
    public LightProp? m_lightProp;

    [NonSerialized]
    public NonePlayEffect? m_nonePlayEffect;

    [NonSerialized]
    public FadianjiEffect? m_fadianjiEffect;

    [NonSerialized]
    public ShiyanshiGuanzi? m_shiyanshiGuanzi;

    [NonSerialized]
    public Diannao? m_diannao;

    [NonSerialized]
    public ScenceRecodeNpc? m_scenceRecodeNpc;

    [NonSerialized]
    public Door? m_doorTransfrom;

    /// <summary>
    /// Props of the current room that darkness hides. InitScene empties the list; BuildProp or
    /// Reuse fills it again for the next room.
    /// </summary>
    [NonSerialized]
    public List<HideGameobject> m_hideGameobjects = new();

    [NonSerialized]
    public LightOnOrOFF m_lightOnOrOFF;

    /// <summary>
    /// The kind of the prop clicked last, set before the click is dispatched and also when the
    /// click then does nothing.
    /// </summary>
    [NonSerialized]
    public GamePropData? gamePropData;

    /// <summary>
    /// Seconds gathered towards the next hint check. Update adds to it while a room is shown and
    /// the game has started.
    /// </summary>
    [NonSerialized]
    public float m_time;

    /// <summary>Fired at the start of every room build.</summary>
    [NonSerialized]
    public Action? m_closeHintRed;

    /// <summary>Fired whenever the light is set, with the door's place in a centred 1920 × 1080 frame.</summary>
    [NonSerialized]
    public Action<LightOnOrOFF, Vector3>? m_refreshSceeneLight;

    private static readonly WaitForSeconds OneSecond = new(1f);

    private LevelModule? _levels;
    private WorldLinks? _links;
    /// <summary>
    /// Has a meaning only while currentLevel exists; CurrentRoom reports 0 otherwise.
    /// </summary>
    private int _currentLevelId;
    /// <summary>
    /// The window size Update saw last; a width of 0 means no size has been recorded yet.
    /// </summary>
    private int _screenWidth;
    private int _screenHeight;

    public int CurrentRoom => Exists(currentLevel) ? _currentLevelId : 0;

    public Camera? RoomCamera => m_cameraCon?.viewCamera;

    /// <summary>The parts of the game the rooms call into (inventory, diary, riddles, dialogue).</summary>
    public WorldLinks Links => _links ??= WorldLinks.For(m_gameManager?.GetGameModuleManager());

    /// <summary>
    /// Looked up on first use and kept. It goes through m_gameManager, so using it before Init
    /// throws.
    /// </summary>
    private LevelModule Levels => _levels ??= GetModule<LevelModule>() ?? throw new InvalidOperationException("the level module is not registered");

    /// <summary>
    /// Null before Init or when the manager holds another kind of window manager; ShowWindow,
    /// LockUI and UnLockUI then do nothing.
    /// </summary>
    private UIWindowManager? Windows => m_gameManager?.GetUIWindowManager() as UIWindowManager;

    /// <summary>
    /// Call it once: the handlers are added with +=, so a second call would attach them twice. The
    /// manager is stored first because Levels finds its module through it.
    /// </summary>
    public void Init(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        m_gameManager = manager;
        // Assigned outright rather than through Links, which may already have cached links made
        // without a manager.
        _links = WorldLinks.For(manager.GetGameModuleManager());
        Levels.m_initScence += InitModule;
        Links.Items.ItemsRefreshed += RefreshLight;
        // ItemAdded is a single slot, so this replaces whatever handler it held; OnDestroy clears
        // it again only if it is still ShowEffect.
        if (Links.StandIn is { } standIn)
        {
            standIn.ItemAdded = ShowEffect;
        }
    }

    public T? GetModule<T>() where T : GameModule => m_gameManager?.GetGameModuleManager()?.GetModule<T>();

    public void InitModule(LevelInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        InitScene(info.m_currentLevel);
    }

    /// <summary>Makes room <paramref name="sceneID"/> the current room, reusing it from the pool when it is there.</summary>
    public void InitScene(int sceneID)
    {
        // Looked up before anything changes: a room the table lacks, or a placement naming a prop the
        // prop table lacks, stops here and leaves the room shown as it was (a dark one stays dark,
        // its hidden props hidden), never a room half built.
        var level = Levels.GetLevelByID(sceneID);
        var kinds = GetModule<ScenceItemModule>() ?? throw new InvalidOperationException("the prop module is not registered");
        // The rows found here are thrown away: the call is made for its exception, which must come
        // before the current room is touched.
        foreach (var placement in level.m_gamePropScenceDatas)
        {
            kinds.GetGamePropDataByID(placement.m_id);
        }

        m_closeHintRed?.Invoke();
        m_cameraCon?.ResetCamera();

        m_scenceRecodeNpc = null;
        if (Exists(m_lightProp))
        {
            m_lightProp!.GameObject.SetActive(true);
        }

        // The room being left goes into the pool with its darkness-hidden props switched on again.
        // The list must then be emptied, since BuildProp and Reuse only append: leftovers would
        // let the next room's light switch props of a pooled room.
        foreach (var hidden in m_hideGameobjects.Where(h => Exists(h)))
        {
            hidden.GameObject.SetActive(true);
        }

        m_hideGameobjects.Clear();

        // The room being left is pooled before the wanted one is looked up. Asking for the room
        // already shown therefore sends it into the pool and straight back out through Reuse,
        // which refreshes it without a rebuild. Once the cap is passed, the room at index 0 is
        // destroyed and its entry removed, so the pool does not keep a dead reference.
        if (Exists(currentLevel))
        {
            currentLevel!.SetActive(false);
            scenePool.Add(currentLevel);
            if (scenePool.Count > Consts.MAX_SCENE_COUNT)
            {
                Destroy(scenePool[0]);
                scenePool.RemoveAt(0);
            }
        }

        currentLevel = null;
        _currentLevelId = sceneID;
        // The room object's name doubles as its pool key: Build gives the object this name, and
        // the search below compares it. Renaming a room object would make its pooled copy
        // impossible to find.
        var name = sceneID.ToString(CultureInfo.InvariantCulture);
        var pooled = scenePool.FirstOrDefault(r => Exists(r) && r.Name == name);
        if (pooled is not null)
        {
            Reuse(pooled, level);
        }
        else
        {
            Build(name, level);
        }

        LogWrapper.LogInfo("room shown " + sceneID);
    }

    /// <summary>Sets the light state; <paramref name="light"/> true means dark.</summary>
    public void TurnOnOrOff(bool light)
    {
        // The state is stored before FireLight, which reads it from the field to pass it on.
        m_lightOnOrOFF = light ? LightOnOrOFF.OFF : LightOnOrOFF.ON;
        if (Exists(m_lightProp))
        {
            m_lightProp!.TurnOnOrOff(light);
        }

        FireLight();
        // Props marked for it vanish in the dark and return with the light. The existence check is
        // needed because a taken prop can be destroyed while it is still listed.
        foreach (var hidden in m_hideGameobjects.Where(h => Exists(h)))
        {
            hidden.GameObject.SetActive(!light);
        }
    }

    /// <summary>Darkens the room exactly while the player lacks its light item; a room without one is left alone.</summary>
    public void RefreshLight()
    {
        if (!Exists(currentLevel))
        {
            return;
        }

        // Runs on each inventory refresh. Example: with light item 7, holding 7 gives
        // TurnOnOrOff(false), a lit room; without it the call is TurnOnOrOff(true), a dark one.
        var light = Levels.GetLevelByID(_currentLevelId).m_lightItem;
        if (light != 0)
        {
            TurnOnOrOff(!Links.Items.IsHeld(light));
        }
    }

    /// <summary>Refreshes the generator, the cooling column and the computer where they are known.</summary>
    public void ShowEffect()
    {
        if (Exists(m_fadianjiEffect))
        {
            m_fadianjiEffect!.ShowOrEndEffect(Links.Items);
        }

        if (Exists(m_shiyanshiGuanzi))
        {
            m_shiyanshiGuanzi!.ShowOrEndEffect(Links.Items);
        }

        if (Exists(m_diannao))
        {
            m_diannao!.SetEffectShow(Links.Items);
        }
    }

    /// <summary>
    /// Returns at once; the window follows about a second later, with the UI locked in between.
    /// </summary>
    public void ShowMapWindow(int floorID) => StartCoroutine(OpenMap(floorID));

    public void ShowWindow(UIName name, object? o = null) => Windows?.ShowWindow(name, o);

    public void LockUI(string s) => Windows?.Lock(s);

    public void UnLockUI(string s) => Windows?.UnLock(s);

    /// <summary>The click handler of every prop: what the click does, by the prop's kind.</summary>
    public void ClickGameProItem(GamePropScenceData data, GameObject go)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(go);
        // Tells whether this prop was used before in the current room. It guards the kinds that
        // give an item, give a clue or open a puzzle: a used one matches no case below and the
        // click ends quietly. The other kinds ignore it and can be repeated.
        var used = Levels.DetectionScenceItemState(_currentLevelId, data.m_id);
        var kind = GetModule<ScenceItemModule>()!.GetGamePropDataByID(data.m_id);
        gamePropData = kind;
        switch (kind.m_gamePropClickEnum)
        {
            case GamePropClickEnum.None:
                ShowNoAction();
                break;
            case GamePropClickEnum.GetItem when !used:
                // The prop is taken before its reward is handed out, so handlers that react to the
                // new item find the level module already told about the prop.
                TakeProp(kind, data, go);
                Links.Items.AddItemToPackage(kind.m_getID);
                break;
            case GamePropClickEnum.GetDiary when !used:
                TakeProp(kind, data, go);
                Links.Clues.AddClueToDiary(kind.m_getID);
                break;
            case GamePropClickEnum.GetRiddle when !used:
                // Opening a puzzle does not take the prop: it stays in the room and can be clicked
                // again while the level module reports it unused.
                OpenRiddle(kind.m_getID, data.m_id);
                break;
            case GamePropClickEnum.ChangeScence:
                ShowMapWindow(kind.m_getID);
                break;
            case GamePropClickEnum.Speak:
                Links.Talk.ShowUselessByID(kind.m_getID);
                break;
            case GamePropClickEnum.ScenceRecode:
                go.GetComponent<DrawingBoard>()?.Rocation(Links);
                break;
            case GamePropClickEnum.SpweakWindow:
                OpenIfBuilt(UIName.SpeakWindow, kind.m_getID);
                break;
        }
    }

    /// <summary>The object of the prop with this id in the current room, or null.</summary>
    public GameObject? FindProp(int propId) =>
        Exists(currentLevel)
            ? currentLevel!.GetComponentsInChildren<Props>().FirstOrDefault(p => p.m_data?.m_id == propId && Exists(p))?.GameObject
            : null;

    /// <summary>Where the darkness leaves its gap for the door: a centred 1920 × 1080 frame, z the depth.</summary>
    public static Vector3 DoorPosition(Camera? camera, Door? door)
    {
        if (camera is null || !Exists(door))
        {
            return Vector3.Zero;
        }

        var p = camera.WorldToScreenPoint(door!.Transform.Position);
        // Scales pixels to 1920 × 1080 and moves the origin to the centre. Example: in a 1280 ×
        // 720 window the point (960, 360) becomes 1440 - 960 = 480 and 540 - 540 = 0, so (480, 0).
        return new Vector3((p.X * 1920f / Screen.Width) - 960f, (p.Y * 1080f / Screen.Height) - 540f, p.Z);
    }

    protected override void Update()
    {
        // The door's gap is placed in pixels: a resized window places it again.
        if (Screen.Width != _screenWidth || Screen.Height != _screenHeight)
        {
            // The first pass just records the size. There is nothing to correct then, because a
            // room built earlier has already sent its door position.
            var first = _screenWidth == 0;
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            if (!first && Exists(currentLevel))
            {
                FireLight();
            }
        }

        // Hints are saved as they come: a start-up that stopped must not write the player's files.
        if (!Exists(currentLevel) || m_gameManager is not { Started: true })
        {
            return;
        }

        m_time += Time.DeltaTime;
        if (m_time < Consts.HINT_TIME)
        {
            return;
        }

        // The clock restarts before the hint is asked for, so when there is none (-1) the next
        // question waits a full interval instead of coming every frame.
        m_time = 0f;
        var hint = Links.Talk.GetNextHintId(_currentLevelId);
        if (hint != -1)
        {
            Links.Talk.LookHint(_currentLevelId, hint);
        }
    }

    protected override void OnDestroy()
    {
        // Tests the backing fields, not the properties, so that tearing down does not look up
        // modules or create links just to unsubscribe from them.
        if (_levels is not null)
        {
            _levels.m_initScence -= InitModule;
        }

        if (_links is not null)
        {
            _links.Items.ItemsRefreshed -= RefreshLight;
            if (_links.StandIn is { } standIn && standIn.ItemAdded == ShowEffect)
            {
                standIn.ItemAdded = null;
            }
        }
    }

    private void FireLight() =>
        m_refreshSceeneLight?.Invoke(m_lightOnOrOFF, DoorPosition(RoomCamera, m_doorTransfrom));

    /// <summary>
    /// A light item of 0 means the room needs none and is lit whatever the player holds.
    /// </summary>
    private bool IsDark(LevelData level) => level.m_lightItem != 0 && !Links.Items.IsHeld(level.m_lightItem);

    private void Reuse(GameObject room, LevelData level)
    {
        // Out of the pool first, or the room would be both current and pooled and could be
        // destroyed while on show.
        scenePool.Remove(room);
        currentLevel = room;
        // Activated before the searches below, because those without includeInactive would find
        // nothing in an inactive room.
        room.SetActive(true);
        m_lightProp = room.GetComponentInChildren<LightProp>(includeInactive: true);
        m_doorTransfrom = room.GetComponentInChildren<Door>(includeInactive: true);
        m_hideGameobjects.AddRange(room.GetComponentsInChildren<HideGameobject>(includeInactive: true));
        // Comes after the light, door and hidden props are collected: it switches the first and
        // last and sends the door's position to listeners. It also runs for a room without a light
        // item, clearing a dark state left by the previous room.
        TurnOnOrOff(IsDark(level));
        FindNoActionEffect(room);

        m_scenceRecodeNpc = room.GetComponentInChildren<ScenceRecodeNpc>();
        m_fadianjiEffect = room.GetComponentInChildren<FadianjiEffect>();
        m_shiyanshiGuanzi = room.GetComponentInChildren<ShiyanshiGuanzi>();
        m_diannao = room.GetComponentInChildren<Diannao>();
        ShowEffect();
        if (m_scenceRecodeNpc is not null)
        {
            ApplySceneRecord();
        }

        // Progress made elsewhere while the room was pooled may now hide some of its props. Those
        // removed by their own click need no check here, since TakeProp destroyed them at the
        // time.
        foreach (var prop in room.GetComponentsInChildren<Props>(includeInactive: true))
        {
            if (prop.m_data is not null && IsHiddenByProgress(GetModule<ScenceItemModule>()!.GetGamePropDataByID(prop.m_data.m_id)))
            {
                Destroy(prop.GameObject);
            }
        }
    }

    private void Build(string name, LevelData level)
    {
        var room = new GameObject(name);
        room.Transform.SetParent(Transform, worldPositionStays: false);
        currentLevel = room;
        m_doorTransfrom = null;

        // The copy gets the resource's plain name, whatever name instantiation gave it. A room
        // whose terrain is unnamed or missing is built without it.
        if (Place(level.m_terrainName, PathEnum.prefab, room) is { } model)
        {
            model.Name = level.m_terrainName;
        }

        var kinds = GetModule<ScenceItemModule>()!;
        // For a level that is not open, saved progress is not consulted and no placement is
        // skipped.
        var open = Levels.GetLevelStateByID(level.m_leveleID);
        foreach (var placement in level.m_gamePropScenceDatas)
        {
            var kind = kinds.GetGamePropDataByID(placement.m_id);
            // Example: prop 12 with disappear set to yes, clicked earlier in room 3, is left out
            // when room 3 is built again. With disappear set to no it is placed again, unless an
            // item or clue hides it.
            if (open && ((kind.m_disappear == ScenceDisappear.yes && UsedHere(level.m_leveleID, placement.m_id)) || IsHiddenByProgress(kind)))
            {
                continue;
            }

            if (BuildProp(room, kind, placement) is { } prop && WantsHintArrow(level.m_leveleID, kind, placement))
            {
                PutHintArrow(prop);
            }
        }

        var light = Place(level.m_LightName, PathEnum.light, room);
        // A light prefab without a LightProp gets one, so TurnOnOrOff can reach it; with no light
        // prefab the field is null and that step is skipped.
        m_lightProp = light is null ? null : light.GetComponent<LightProp>() ?? light.AddComponent<LightProp>();

        FindNoActionEffect(room);
        var dark = IsDark(level);
        // Must follow the prop loop and the light: by now the door is known and the list of
        // darkness-hidden props is complete, so none of them stays visible in a dark room.
        TurnOnOrOff(dark);
        m_time = 0f;
        m_cameraCon?.ResetCamera();
    }

    /// <summary>
    /// Creates one prop, registers the special components it carries, and connects its clicks.
    /// Returns null when the prefab cannot be loaded; Build then goes on with the next placement.
    /// </summary>
    private GameObject? BuildProp(GameObject room, GamePropData kind, GamePropScenceData placement)
    {
        var template = ResourceManager.Load<GameObject>(kind.m_prefabName, PathEnum.prefab);
        if (template is null)
        {
            return null;
        }

        var prop = Instantiate(template, Transform.Position, Quaternion.Identity);
        if (!Exists(m_fadianjiEffect))
        {
            m_fadianjiEffect = prop.GetComponentInChildren<FadianjiEffect>(includeInactive: true);
        }

        if (!Exists(m_shiyanshiGuanzi))
        {
            m_shiyanshiGuanzi = prop.GetComponentInChildren<ShiyanshiGuanzi>(includeInactive: true);
        }

        if (!Exists(m_diannao))
        {
            m_diannao = prop.GetComponentInChildren<Diannao>(includeInactive: true);
        }

        ShowEffect();
        if (prop.GetComponentInChildren<ScenceRecodeNpc>(includeInactive: true) is { } npc)
        {
            // ApplySceneRecord works on this field and expects it to be set.
            m_scenceRecodeNpc = npc;
            ApplySceneRecord();
        }

        if (prop.GetComponentInChildren<Door>(includeInactive: true) is { } door)
        {
            m_doorTransfrom = door;
        }

        // Only listed here, not hidden: Build applies the light once all props are in place.
        if (kind.m_unLightHide == UnLightHide.yes)
        {
            m_hideGameobjects.Add(prop.GetComponent<HideGameobject>() ?? prop.AddComponent<HideGameobject>());
        }

        // Parented before Init, whose position and rotation are set in world terms but whose scale
        // is local and so relative to the room.
        prop.Transform.SetParent(room.Transform, worldPositionStays: true);
        (prop.GetComponent<Props>() ?? prop.AddComponent<Props>()).Init(ClickGameProItem, placement);

        // Both an empty name and "0" mean no idle animation. PlayOnPart throws when the prop has
        // no mesh or the controller is missing, which is caught below.
        if (kind.m_loopAnimationName is not ("0" or ""))
        {
            try
            {
                Props.PlayOnPart(prop, kind.m_loopAnimationName, restart: false);
            }
            catch (InvalidOperationException e)
            {
                // The prop stays, without its idle animation.
                LogWrapper.LogInfo($"prop {kind.m_id} idle animation: {e.Message}");
            }
        }

        return prop;
    }

    /// <summary>With the tester's hint arrows on, a prop not used yet that gives an item or a clue or opens a puzzle.</summary>
    private bool WantsHintArrow(int level, GamePropData kind, GamePropScenceData placement) =>
        gmdata.m_openHintArraw
        && kind.m_gamePropClickEnum is GamePropClickEnum.GetItem or GamePropClickEnum.GetDiary or GamePropClickEnum.GetRiddle
        && !Levels.DetectionScenceItemState(level, placement.m_id);

    private void PutHintArrow(GameObject prop)
    {
        if (m_gmArraw is null)
        {
            return;
        }

        var arrow = Instantiate(m_gmArraw);
        arrow.Name = m_gmArraw.Name;
        // Attached to the prop so that it moves and disappears with it, then set to the prop's
        // origin with no turn or scale of its own.
        arrow.Transform.SetParent(prop.Transform, worldPositionStays: false);
        arrow.Transform.LocalPosition = Vector3.Zero;
        arrow.Transform.LocalRotation = Quaternion.Identity;
        arrow.Transform.LocalScale = Vector3.One;
        arrow.SetActive(true);
    }

    /// <summary>
    /// Instantiates a prefab at this object's position and hangs it under the room. Null, for an
    /// empty name or a resource that did not load, means going on without it.
    /// </summary>
    private GameObject? Place(string resource, PathEnum location, GameObject room)
    {
        if (string.IsNullOrEmpty(resource))
        {
            return null;
        }

        var template = ResourceManager.Load<GameObject>(resource, location);
        if (template is null)
        {
            return null;
        }

        var placed = Instantiate(template, Transform.Position, Quaternion.Identity);
        placed.Transform.SetParent(room.Transform, worldPositionStays: true);
        return placed;
    }

    /// <summary>
    /// Reads the saved click list directly; a level without an entry there counts as having no used
    /// props.
    /// </summary>
    private bool UsedHere(int level, int prop) =>
        Levels.GetLevelInfo().m_areadyOpenLevel.Any(l => l.m_levelID == level && l.m_arealdyClickProp.Contains(prop));

    /// <summary>
    /// Asks whether the item was ever obtained, not whether it is held, so a prop stays hidden
    /// after the item has been used up.
    /// </summary>
    private bool IsHiddenByProgress(GamePropData kind) => kind.m_hideTypeType switch
    {
        HideTypeEnum.item => Links.Items.EverObtained(kind.m_hideByItemID),
        HideTypeEnum.clue => Links.Clues.HasClue(kind.m_hideByItemID),
        _ => false,
    };

    private void FindNoActionEffect(GameObject room)
    {
        m_nonePlayEffect = room.GetComponentInChildren<NonePlayEffect>(includeInactive: true);
        // The effect starts switched off and is shown for a second at a time by ShowNoAction.
        m_nonePlayEffect?.m_effect?.SetActive(false);
    }

    /// <summary>The scene-record character runs until its boards are set, and speaks once they are.</summary>
    private void ApplySceneRecord()
    {
        var riddles = Links.Riddles;
        // Three states: with no hide item the character runs; with a hide item but no result item
        // it stands and its riddle's dialogue opens; with both it stands and nothing is said.
        m_scenceRecodeNpc!.StartOrEndRun(riddles.SceneRecordHideItem == 0);
        if (riddles.SceneRecordHideItem != 0 && riddles.SceneRecordResultItem == 0
            && riddles.GetRiddle(DrawingBoard.SceneRecordRiddle) is { } riddle)
        {
            OpenIfBuilt(UIName.SpeakWindow, riddle.SpeakId);
        }
    }

    private void TakeProp(GamePropData kind, GamePropScenceData data, GameObject go)
    {
        if (kind.m_disappear == ScenceDisappear.yes)
        {
            Destroy(go);
        }

        // Needed also when the prop was not destroyed: a prop that stays is kept from giving its
        // reward twice by the used check in ClickGameProItem.
        Levels.GetScenceItemByID(_currentLevelId, data.m_id);
    }

    private void OpenRiddle(int riddleId, int propId)
    {
        var riddle = Links.Riddles.GetRiddle(riddleId);
        if (riddle is null)
        {
            ShowNoAction();
            return;
        }

        // A missing condition item ends the click without any sign, unlike an unknown riddle,
        // which shows the no-action effect.
        if (riddle.ConditionItem != 0 && !Links.Items.IsHeld(riddle.ConditionItem))
        {
            return;
        }

        OpenIfBuilt(riddle.Window, propId);
    }

    /// <summary>Opens the window; one not built yet says so in the log and on the screen, and the room shows its no-action effect.</summary>
    private void OpenIfBuilt(UIName window, object argument)
    {
        var windows = Windows;
        // The dictionary is asked first, so ShowWindow is not called for a window that is not
        // registered.
        if (windows is null || !windows.m_windows.ContainsKey(window))
        {
            LogWrapper.LogInfo($"{window} is not built yet; the click opens nothing");
            ShowNoAction();
            NotBuiltNotice.Tell(window);
            return;
        }

        windows.ShowWindow(window, argument);
    }

    private void ShowNoAction()
    {
        if (m_nonePlayEffect?.m_effect is { } effect && Exists(effect))
        {
            StartCoroutine(ShowForASecond(effect));
        }
    }

    private static IEnumerator ShowForASecond(GameObject effect)
    {
        effect.SetActive(true);
        yield return OneSecond;
        // The room, and the effect with it, may have been destroyed during the wait.
        if (Exists(effect))
        {
            effect.SetActive(false);
        }
    }

    private IEnumerator OpenMap(int floorID)
    {
        LockUI(ShowScenceWindowLock);
        // The unlock sits in finally so that an exception while opening the window does not leave
        // the UI locked.
        try
        {
            yield return OneSecond;
            OpenIfBuilt(UIName.ScenceWindow, floorID);
        }
        finally
        {
            UnLockUI(ShowScenceWindowLock);
        }
    }
}
