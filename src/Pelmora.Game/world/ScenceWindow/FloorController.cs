using System.Collections;
using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.World;

/// <summary>
/// One floor of the map: its stairs (laid out in the layout) and one button per room of the floor
/// table, built from a template at start-up. Only the floor being looked at is active. The floor with
/// the way down to the cellars shows that way only while the cellar key is held.
/// </summary>
public sealed class FloorController : Behaviour
{
    private static readonly WaitForSeconds StairEffectTime = new(1f);

    /// <summary>The floor number; it equals the controller's place in the map window's floor list.</summary>
    public int thisFloorNum;

    /// <summary>The room button every room of the floor is copied from; an inactive object of the layout.</summary>
    public LevelButton? m_roomTemplate;

    /// <summary>Where the room buttons are put; the floor itself when left out.</summary>
    public Transform? m_roomParent;

    /// <summary>The stairs set in the layout first, then one room button per row of the floor table.</summary>
    public List<LevelButton> levelButtons = new();

    /// <summary>The drawn way down to the cellars, on the floor that has it.</summary>
    public GameObject? basement;

    /// <summary>The stair button down to the cellars.</summary>
    public GameObject? basementButton;

    /// <summary>Shown for a second the first time the way down appears.</summary>
    public GameObject? m_stairEffect;

    [NonSerialized]
    public LevelModule? m_levelModule;

    [NonSerialized]
    public IHeldItems? m_items;

    /// <summary>Gives the floor the rooms and the held items it asks about.</summary>
    public void Bind(LevelModule levels, IHeldItems items)
    {
        m_levelModule = levels;
        m_items = items;
    }

    /// <summary>Builds one room button per row, in order, from the template; once, at registration.</summary>
    public void InitData(List<FloorData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (m_roomTemplate is null)
        {
            throw new InvalidOperationException($"The map's floor '{Name}' has no room button template (m_roomTemplate).");
        }

        var parent = m_roomParent ?? Transform;
        foreach (var data in datas)
        {
            var copy = Instantiate(m_roomTemplate.GameObject, parent);
            copy.Name = data.m_levelId.ToString(CultureInfo.InvariantCulture);
            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            var button = copy.GetComponent<LevelButton>()!;
            var rect = copy.GetComponent<RectTransform>() ?? copy.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(data.m_buttonX, data.m_buttonY);
            rect.SizeDelta = new Vector2(data.m_buttonScaleX, data.m_buttonScaleY);
            if (button.targetPoint is not null)
            {
                button.targetPoint.AnchoredPosition = new Vector2(data.m_targetPointX, data.m_targetPonitY);
            }

            if (button.redFork is not null)
            {
                button.redFork.RectTransform.AnchoredPosition = new Vector2(data.m_redForkX, data.m_redForkY);
            }

            button.mapEventType = MapEventType.ChangeLevel;
            button.levelID = data.m_levelId;
            button.floorNum = data.m_floor;
            button.changeLevelType = ChangeLevelType.None;
            Dress(button, data.m_levelId);
            levelButtons.Add(button);
        }
    }

    /// <summary>Every button takes the window's click handler and shows its red mark by whether its room is open.</summary>
    public void Init(Action<ButtonData> ExecuteClick)
    {
        foreach (var button in levelButtons)
        {
            button.Init(ExecuteClick, button.levelID != 0 && (m_levelModule?.GetLevelStateByID(button.levelID) ?? false));
        }
    }

    /// <summary>Every button stops listening: the map window is leaving.</summary>
    public void Level()
    {
        foreach (var button in levelButtons)
        {
            button.leave();
        }
    }

    /// <summary>Shows this floor exactly when it is <paramref name="currentFloorNum"/>, and the way down by the cellar key.</summary>
    public void ExecuteShowFloor(int currentFloorNum)
    {
        var shown = thisFloorNum == currentFloorNum;
        GameObject.SetActive(shown);
        if (basement is null)
        {
            return;
        }

        var held = m_items?.IsHeld(Consts.BASEMENT_UNLOCK_ID) ?? false;
        basement.SetActive(held);
        basementButton?.SetActive(held);
        if (held && shown && m_levelModule is { m_isFloor0First: true } levels)
        {
            if (m_stairEffect is not null)
            {
                StartCoroutine(ShowStairEffect(m_stairEffect));
            }

            levels.SetFloor0();
        }
    }

    protected override void OnDisable()
    {
        // A highlight cut short by leaving the floor is not left standing for the next look.
        m_stairEffect?.SetActive(false);
    }

    private static IEnumerator ShowStairEffect(GameObject effect)
    {
        effect.SetActive(true);
        yield return StairEffectTime;
        effect.SetActive(false);
    }

    /// <summary>The room's name and plan on its tile; a room without a name keeps the template's text.</summary>
    private void Dress(LevelButton button, int room)
    {
        if (m_levelModule is null || !m_levelModule.m_levels.TryGetValue(room, out var level))
        {
            return;
        }

        button.m_unlockItemID = level.m_unlockItemID;
        if (button.m_name is not null && !string.IsNullOrEmpty(level.m_name))
        {
            button.m_name.Value = level.m_name;
        }

        if (button.m_plan is not null && ResourceManager.Load<Sprite>(PlanPicture(room), PathEnum.ui) is { } plan)
        {
            button.m_plan.Sprite = plan;
        }
    }

    /// <summary>The picture of a room's plan on the map, at the location ui.</summary>
    public static string PlanPicture(int room) => "Sprites/ScenceWindow/room_" + room.ToString(CultureInfo.InvariantCulture);
}
