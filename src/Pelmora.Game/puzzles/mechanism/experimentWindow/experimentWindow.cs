using System.Globalization;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The chemistry bench: four tubes, four reagent bottles, a rinsing basin and a dropper. Once the
/// row's dropper has been selected (and so laid on the bench), a tap on a bottle fills the dropper,
/// a tap on a tube holds it there and a tap on the dropper squeezes it in; the basin fills it with
/// rinse water, which empties a tube. A tube holding exactly its recipe (in any order) is finished
/// for good and shows its glowing liquid with its etched letter. The bench hands out nothing.
/// </summary>
public sealed class experimentWindow : RiddleWindow
{
    /// <summary>The rest pose: lying on the worktop, turned about the view axis.</summary>
    public static readonly Vector3 RestPosition = new(-144f, -543f, 0f);

    public const float RestAngle = -83f;

    /// <summary>A squeeze holds input for <see cref="SqueezeSeconds"/> under this name.</summary>
    public const string DropLockName = "experimentWindow PlayDropAni";

    public const float SqueezeSeconds = 1f;

    private const string DropperPicture = "riddle_09/JM9_DG";
    private const string SqueezedPicture = "riddle_09/JM9_DG_2";

    /// <summary>Parent of the tube buttons, named "0" to "3".</summary>
    public GameObject? m_tubes;

    /// <summary>Parent of the bottle buttons, named "4" to "7" after the reagent each holds.</summary>
    public GameObject? m_glasses;

    public ButtonTool? m_dropperBtn;

    /// <summary>What moves between the places; carries the squeeze animation.</summary>
    public GameObject? m_dropper;

    /// <summary>The liquid shown inside the dropper.</summary>
    public Image? m_dropperWater;

    public ButtonTool? m_clearBtn;

    /// <summary>Where the dropper is held over the basin.</summary>
    public GameObject? m_clearPlace;

    /// <summary>Where the dropper is held over each tube (0–3) and bottle (4–7).</summary>
    public List<GameObject> m_places = new();

    /// <summary>Each tube's liquid, raised by the number of reagents in it.</summary>
    public List<RectTransform> m_waters = new();

    /// <summary>Each tube's finished liquid, with its letter.</summary>
    public List<GameObject> m_tubeWaters = new();

    /// <summary>Each tube's splash.</summary>
    public List<GameObject> m_waterEffects = new();

    public GameObject? m_dropEffect;

    /// <summary>Per tube, the liquid in its rounded foot, shown while the tube holds something.</summary>
    public List<GameObject> m_waterBottoms = new();

    /// <summary>Per tube, the marks of the reagents in it in the order added (shape and colour of its bottle).</summary>
    public List<GameObject> m_marks = new();

    [NonSerialized]
    public int m_currentDropPlace = -1;

    [NonSerialized]
    public int m_currentChemicalIn = -1;

    /// <summary>Per tube, the liquid's anchored position for 0 to 4 reagents.</summary>
    [NonSerialized]
    public Vector2[][] m_watersVector3 = [];

    private Action<GameObject, bool>? _onTube;
    private Action<GameObject, bool>? _onGlass;
    private Action<GameObject, bool>? _onClear;
    private Action<GameObject, bool>? _onDrop;
    private Story.RefreshMyItems? _onSelect;
    private RefreshTubes? _onTubeChanged;
    private Coroutine? _squeezing;

    private ExperimentModule Bench => GetModule<ExperimentModule>() ?? throw new InvalidOperationException("the experiment module is not registered");

    /// <summary>Whether the dropper lies on the bench, so the bench can be worked.</summary>
    private bool DropperShown => m_dropper?.ActiveSelf == true;

    public override void Init(UIWindowManager manager, Core.GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        m_watersVector3 =
        [
            [new(157.7f, -442.2f), new(140f, -361f), new(119f, -276f), new(102.6f, -191.3f), new(83.4f, -108.9f)],
            [new(349.8f, -445.3f), new(337.3f, -361.7f), new(324.4f, -283f), new(307f, -194.7f), new(290f, -108f)],
            [new(564.4f, -440.4f), new(556f, -365f), new(546f, -281f), new(536f, -194f), new(525f, -103f)],
            [new(777.5f, -441.3f), new(773f, -361f), new(762f, -273f), new(754.9f, -185f), new(748.6f, -97f)],
        ];
    }

    public override void EnterUI(object? o)
    {
        foreach (var effect in m_waterEffects)
        {
            effect.SetActive(false);
        }

        m_dropEffect?.SetActive(false);
        base.EnterUI(o);

        // Every tube, changed or not, shows what the bench holds now (an untouched tube stands empty).
        for (var id = 0; id < m_waters.Count; id++)
        {
            ShowTube(id);
        }

        var items = Items;
        items.m_refreshSelectItem -= _onSelect;
        items.m_refreshSelectItem += _onSelect ??= RefreshSelectItem;
        RefreshSelectItem();

        m_currentDropPlace = -1;
        m_currentChemicalIn = -1;
        ShowDropperWater();

        foreach (var tube in Buttons(m_tubes))
        {
            Wire(tube, _onTube ??= ClickTubeBtn);
        }

        foreach (var glass in Buttons(m_glasses))
        {
            Wire(glass, _onGlass ??= ClickGlassBtn);
        }

        Wire(m_dropperBtn, _onDrop ??= (_, _) => ClickDropBtn());
        Wire(m_clearBtn, _onClear ??= (_, _) => ClickClearBtn());
        Bench.m_refreshTubes -= _onTubeChanged;
        Bench.m_refreshTubes += _onTubeChanged ??= RefreshTube;

        SetDropperPicture(DropperPicture);
        Rest();
    }

    public override void LeaveUI()
    {
        // Left mid-squeeze: the squeeze is over, and so is its hold on input.
        if (_squeezing is not null)
        {
            StopCoroutine(_squeezing);
            _squeezing = null;
            UnLockUI(DropLockName);
            SetDropperPicture(DropperPicture);
        }

        if (GetModule<Story.ItemModule>() is { } items)
        {
            items.m_refreshSelectItem -= _onSelect;
        }

        if (GetModule<ExperimentModule>() is { } bench)
        {
            bench.m_refreshTubes -= _onTubeChanged;
        }

        base.LeaveUI();
    }

    /// <summary>The row's dropper, selected while the bench is open, is laid on it; the dropper shows once it lies there.</summary>
    public void RefreshSelectItem()
    {
        if (!HasRiddle)
        {
            m_dropper?.SetActive(false);
            return;
        }

        var dropper = IntParameter(4);
        if (SelectedIs(dropper))
        {
            Bench.SetExperimentItem(dropper);
        }

        var placed = Bench.GetExperimentData().m_itemid != -1;
        m_dropper?.SetActive(placed);
        m_dropperBtn?.GameObject.SetActive(placed);
    }

    /// <summary>A bottle: the dropper goes to it and draws its reagent.</summary>
    public void ClickGlassBtn(GameObject go, bool isPress)
    {
        if (!DropperShown || PlaceOf(go) is not { } place || place is < (int)Chemical.FE2O3 or > (int)Chemical.CUSO4)
        {
            return;
        }

        m_currentDropPlace = place;
        HoldAt(Place(place), zeroRotation: true);
        ClickDropBtn();
    }

    /// <summary>The basin: the dropper goes to it and draws rinse water.</summary>
    public void ClickClearBtn()
    {
        if (!DropperShown)
        {
            return;
        }

        m_currentDropPlace = (int)Chemical.CLEAR;
        HoldAt(m_clearPlace, zeroRotation: true);
        ClickDropBtn();
    }

    /// <summary>A tube: a filled dropper is held over it, ready to squeeze.</summary>
    public void ClickTubeBtn(GameObject go, bool isPress)
    {
        if (!DropperShown || PlaceOf(go) is not { } tube || tube is < 0 or > 3)
        {
            return;
        }

        m_currentDropPlace = tube;
        if (m_currentChemicalIn == (int)Chemical.NONE)
        {
            return;
        }

        HoldAt(Place(tube), zeroRotation: true);
    }

    /// <summary>The dropper: over a tube it squeezes its content in; over a bottle or the basin it draws.</summary>
    public void ClickDropBtn()
    {
        if (!HasRiddle || !DropperShown)
        {
            return;
        }

        var place = m_currentDropPlace;
        if (place is >= 0 and <= 3)
        {
            if (m_currentChemicalIn == (int)Chemical.NONE)
            {
                return;
            }

            PlayEffect(SoundType.sd);
            var clear = m_currentChemicalIn == (int)Chemical.CLEAR;
            Bench.SetTubeData(new TubeAlter { m_id = place, m_addOrMin = clear ? AddOrMin.min : AddOrMin.add, m_chemical = m_currentChemicalIn });
            Restart(m_dropEffect);
            Restart(place < m_waterEffects.Count ? m_waterEffects[place] : null);
        }
        else if (place is >= (int)Chemical.FE2O3 and <= (int)Chemical.CUSO4)
        {
            PlayEffect(SoundType.xs);
            HoldAt(Place(place), zeroRotation: true);
            Draw(place);
        }
        else if (place == (int)Chemical.CLEAR)
        {
            Draw(place);
        }
    }

    /// <summary>Sets the place the dropper was last sent to, for a layout that sends it by itself.</summary>
    public void SetCurrentDropPlace(int chemical) => m_currentDropPlace = chemical;

    /// <summary>A tube changed: its liquid rises or falls; matching its recipe, it is finished for good.</summary>
    public void RefreshTube(int id)
    {
        if (!HasRiddle || id < 0 || id >= m_waters.Count)
        {
            return;
        }

        var tube = Bench.GetTube(id);
        if (tube is not null && !tube.m_isFinished && IsFinished(id))
        {
            Bench.SetTubeFinish(id);
        }

        ShowTube(id);
    }

    /// <summary>Whether tube <paramref name="id"/> holds exactly its recipe: the same reagents as often, in any order.</summary>
    public bool IsFinished(int id)
    {
        if (!HasRiddle || Bench.GetTube(id) is not { } tube)
        {
            return false;
        }

        // Sorted copies: the tube keeps the order the player added in, which its marks show.
        var held = tube.m_chemicals.Order().ToList();
        var recipe = Parameter(id).Split(';').Select(p => int.Parse(p, NumberStyles.Integer, CultureInfo.InvariantCulture)).Order().ToList();
        return held.SequenceEqual(recipe);
    }

    /// <summary>The squeeze: the squeezed picture for a second, then the dropper shows what it now holds.</summary>
    public System.Collections.IEnumerator PlayDropAni()
    {
        LockUI(DropLockName);
        SetDropperPicture(SqueezedPicture);
        m_dropperWater?.GameObject.SetActive(false);
        yield return new WaitForSeconds(SqueezeSeconds);
        _squeezing = null;
        SetDropperPicture(DropperPicture);
        ShowDropperWater();
        UnLockUI(DropLockName);
    }

    private void Draw(int chemical)
    {
        m_currentChemicalIn = chemical;
        if (_squeezing is not null)
        {
            StopCoroutine(_squeezing);
        }

        _squeezing = StartCoroutine(PlayDropAni());
        m_dropper?.GetComponent<Animation>()?.Play();
    }

    private void ShowTube(int id)
    {
        var tube = Bench.GetTube(id);
        var finished = tube?.m_isFinished == true;
        var count = Math.Clamp(tube?.m_chemicals.Count ?? 0, 0, TubeData.Capacity);
        if (id < m_tubeWaters.Count)
        {
            m_tubeWaters[id].SetActive(finished);
        }

        var water = m_waters[id];
        if (id < m_watersVector3.Length)
        {
            water.AnchoredPosition = m_watersVector3[id][count];
        }

        water.GameObject.SetActive(!finished);
        if (id < m_waterBottoms.Count)
        {
            m_waterBottoms[id].SetActive(!finished && count > 0);
        }

        ShowMarks(id, finished ? [] : tube?.m_chemicals ?? []);
    }

    /// <summary>The reagents in a tube, one mark each in the order added: the bottle's shape in the bottle's colour.</summary>
    private void ShowMarks(int id, IReadOnlyList<int> chemicals)
    {
        if (id >= m_marks.Count)
        {
            return;
        }

        // A finished tube has its letter instead.
        m_marks[id].SetActive(chemicals.Count > 0 || Bench.GetTube(id)?.m_isFinished != true);
        var row = m_marks[id].Transform;
        for (var k = 0; k < row.ChildCount; k++)
        {
            var mark = row.GetChild(k).GameObject;
            var picture = k < chemicals.Count ? Picture($"riddle_09/mark_{chemicals[k]}") : null;
            mark.SetActive(picture is not null);
            if (picture is not null && mark.GetComponent<Image>() is { } image)
            {
                image.Sprite = picture;
            }
        }
    }

    private void ShowDropperWater()
    {
        if (m_dropperWater is null)
        {
            return;
        }

        var holds = m_currentChemicalIn != (int)Chemical.NONE;
        if (holds && Picture($"riddle_09/dropper_liquid_{m_currentChemicalIn}") is { } liquid)
        {
            m_dropperWater.Sprite = liquid;
        }

        m_dropperWater.GameObject.SetActive(holds);
    }

    private void SetDropperPicture(string name)
    {
        if (m_dropperBtn?.GetComponent<Image>() is { } image && Picture(name) is { } picture)
        {
            image.Sprite = picture;
        }
    }

    private static Sprite? Picture(string name) => ResourceManager.Load<Sprite>(name, PathEnum.uiRiddle);

    /// <summary>Back on the worktop, lying down: where it waits until the player picks a bottle.</summary>
    private void Rest()
    {
        if (m_dropper is null)
        {
            return;
        }

        var t = m_dropper.Transform;
        if (m_dropper.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(RestPosition.X, RestPosition.Y);
        }

        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RestAngle * MathF.PI / 180f);
        t.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Holds the dropper at a place's anchor. The anchors stand beside the dropper under the bench, so
    /// it takes the anchor's position and keeps its own place among the bench's controls.
    /// </summary>
    private void HoldAt(GameObject? anchor, bool zeroRotation)
    {
        if (m_dropper is null || anchor?.GetComponent<RectTransform>() is not { } at || m_dropper.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        rect.AnchoredPosition = at.AnchoredPosition;
        m_dropper.Transform.LocalScale = Vector3.One;
        if (zeroRotation)
        {
            m_dropper.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private GameObject? Place(int place) => place >= 0 && place < m_places.Count ? m_places[place] : null;

    private static void Restart(GameObject? effect)
    {
        effect?.SetActive(false);
        effect?.SetActive(true);
    }

    private static int? PlaceOf(GameObject go)
    {
        if (int.TryParse(go.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var place))
        {
            return place;
        }

        LogWrapper.LogWarning($"experimentWindow: the button '{go.Name}' is not named by its place");
        return null;
    }

    private static IEnumerable<ButtonTool> Buttons(GameObject? parent)
    {
        if (parent is null)
        {
            yield break;
        }

        for (var k = 0; k < parent.Transform.ChildCount; k++)
        {
            if (parent.Transform.GetChild(k).GameObject.GetComponent<ButtonTool>() is { } button)
            {
                yield return button;
            }
        }
    }
}
