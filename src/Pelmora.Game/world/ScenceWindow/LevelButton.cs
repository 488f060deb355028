using System.Collections;
using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// One button of a floor's map: a room (walk there and enter it) or a stair (walk there and show the
/// floor it leads to). It answers taps only while the map window is shown, which hands it the
/// window's click handler on entry and takes it back on leaving.
/// </summary>
public sealed class LevelButton : Behaviour
{
    private static readonly WaitForSeconds EffectTime = new(1f);

    public MapEventType mapEventType;

    /// <summary>The room a room button leads into; 0 on stairs.</summary>
    public int levelID;

    /// <summary>The room's floor, or the floor a stair leads to.</summary>
    public int floorNum;

    public ChangeLevelType changeLevelType;

    /// <summary>The control that takes the tap.</summary>
    public Button? button;

    /// <summary>Where the footprints stop for this button, relative to it.</summary>
    public RectTransform? targetPoint;

    /// <summary>The red mark of a room that needs an item to open; stairs have none.</summary>
    public Image? redFork;

    /// <summary>Shown for a second when a room that needed an item is opened.</summary>
    public GameObject? m_redEffect;

    /// <summary>Shown with the red mark: the tile's shading and its "Locked" caption, so the lock is more than a colour.</summary>
    public GameObject? m_lockedShade;

    /// <summary>The room's name on its tile; set when the floor builds its room buttons.</summary>
    public Label? m_name;

    /// <summary>The room's plan drawn on its tile; set when the floor builds its room buttons.</summary>
    public Image? m_plan;

    /// <summary>The item the room needs to open, 0 for none (the room's row); set when the floor builds its buttons.</summary>
    [NonSerialized]
    public int m_unlockItemID;

    /// <summary>The map window's click handler while it is shown, else null.</summary>
    [NonSerialized]
    public Action<ButtonData>? m_moveRedDelegate;

    private readonly Action _onClick;
    private bool _listening;

    public LevelButton()
    {
        _onClick = OnButtonClick;
    }

    /// <summary>Takes the window's click handler and listens to the control; <paramref name="isActive"/> is whether the room is open.</summary>
    public void Init(Action<ButtonData> ExecuteClick, bool isActive)
    {
        SetRedForkActive(isActive);
        m_moveRedDelegate = ExecuteClick;
        if (button is not null && !_listening)
        {
            button.OnClick.AddListener(_onClick);
            _listening = true;
        }
    }

    /// <summary>
    /// Stops listening and forgets the handler, so a tap on a hidden map does nothing; an unlock effect
    /// cut short by the window going puts the mark back as it was.
    /// </summary>
    public void leave()
    {
        m_redEffect?.SetActive(false);
        if (redFork is not null)
        {
            redFork.Enabled = true;
        }

        if (button is not null && _listening)
        {
            button.OnClick.RemoveListener(_onClick);
        }

        _listening = false;
        m_moveRedDelegate = null;
    }

    public void OnButtonClick()
    {
        var handler = m_moveRedDelegate;
        handler?.Invoke(new ButtonData
        {
            m_levelID = levelID,
            m_floorNum = floorNum,
            mapEventType = mapEventType,
            changeLevelType = changeLevelType,
            button = this,
            m_pos = TargetPosition,
        });
    }

    /// <summary>Where the footprints stop, in the floor's units: the target point plus the button's place, z 0.</summary>
    public Vector3 TargetPosition
    {
        get
        {
            var own = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
            var target = targetPoint?.AnchoredPosition ?? Vector2.Zero;
            return new Vector3(own + target, 0f);
        }
    }

    /// <summary>The red mark shows exactly while the room needs an item and is not open (<paramref name="active"/>).</summary>
    public void SetRedForkActive(bool active)
    {
        var locked = m_unlockItemID != 0 && !active;
        if (redFork is not null)
        {
            redFork.GameObject.SetActive(locked);
        }

        m_lockedShade?.SetActive(locked);
    }

    /// <summary>The mark gives way to the unlock effect for a second when the room needed an item; at most a second.</summary>
    public IEnumerator ShowRedEffect()
    {
        if (redFork is not null)
        {
            redFork.Enabled = false;
        }

        if (m_unlockItemID != 0 && m_redEffect is not null)
        {
            m_redEffect.SetActive(true);
            yield return EffectTime;
            m_redEffect.SetActive(false);
        }

        if (redFork is not null)
        {
            redFork.Enabled = true;
        }
    }
}
