using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Audio;

namespace Pelmora.Game.UI;

/// <summary>
/// The game's button: the engine's button with a click sound, a shrink while pressed and a long
/// press (a click at least two seconds after the press). Clicks reach <see cref="m_addListener"/>
/// with the button's object and whether the press was long, between <see cref="InitButton"/> and
/// <see cref="DestoryBtn"/>.
/// </summary>
public class ButtonTool : Button
{
    /// <summary>Seconds a press must last before its click counts as a long press.</summary>
    public const float LongPressTime = 2f;

    /// <summary>The scale of a pressed button that shrinks.</summary>
    public const float PressedScale = 0.9f;

    /// <summary>Played as an effect on every click of an interactable button; none plays nothing.</summary>
    public SoundType clickSoundType = SoundType.none;

    /// <summary>Whether the button shrinks while it is held.</summary>
    public bool isNeedScaleChange = true;

    /// <summary>Called on a click with the button's object and whether the press was a long one.</summary>
    public Action<GameObject, bool>? m_addListener;

    [NonSerialized]
    public bool m_isLongPress;

    [NonSerialized]
    public bool m_startPress;

    /// <summary>Seconds since the last press began.</summary>
    [NonSerialized]
    public float m_time;

    [NonSerialized]
    public bool isPointerDown;

    /// <summary>The button's size on the screen in pixels, as last measured.</summary>
    [NonSerialized]
    public Vector2 scale;

    [NonSerialized]
    public Vector2 pivot;

    /// <summary>The picture the button had when it started, put back when a press ends.</summary>
    [NonSerialized]
    public Sprite? normalSprite;

    /// <summary>The pointer data of the first pointer exit, reused when the button itself ends a press.</summary>
    [NonSerialized]
    public PointerEventData? exitEventData;

    private readonly Action _forward;
    private PointerEventData? _standInData;
    private bool _forwarding;
    private int _measuredWidth = -1;
    private int _measuredHeight = -1;

    public ButtonTool()
    {
        _forward = ForwardClick;
    }

    /// <summary>Starts handing clicks to <see cref="m_addListener"/>; calling it again adds nothing.</summary>
    public void InitButton()
    {
        if (!_forwarding)
        {
            OnClick.AddListener(_forward);
            _forwarding = true;
        }
    }

    /// <summary>Stops handing clicks on.</summary>
    public void DestoryBtn()
    {
        OnClick.RemoveListener(_forward);
        _forwarding = false;
    }

    public void AddListtenerToBtn(Action<GameObject, bool> listener) => m_addListener += listener;

    public void RemoveListtenerToBtn(Action<GameObject, bool> listener) => m_addListener -= listener;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        m_isLongPress = false;
        m_startPress = true;
        m_time = 0f;
        isPointerDown = true;
        if (isNeedScaleChange && IsInteractable())
        {
            Transform.LocalScale = new Vector3(PressedScale);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!isPointerDown)
        {
            return;
        }

        // The press is over: its length is settled for the click that follows the release, and no
        // later click (Escape's on a back control) may inherit it.
        m_startPress = false;
        if (isNeedScaleChange && IsInteractable())
        {
            ReturnToNormal();
        }

        // A button that does not shrink stays down until the pointer leaves it, and then returns to
        // normal through the exit handling.
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        exitEventData ??= eventData;
        m_startPress = false;
        m_isLongPress = false;
        base.OnPointerExit(eventData);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            SoundManager.Instance().PlaySound(clickSoundType, true);
        }

        base.OnPointerClick(eventData);

        // Delivered; a click without a press of its own (Escape) is never long.
        m_isLongPress = false;
    }

    /// <summary>
    /// Whether a screen point lies over the button: inside the measured size around the button's
    /// pivot on the screen, projected through the camera of its canvas.
    /// </summary>
    public bool IsPointerOver(Vector2 screenPoint)
    {
        var d = screenPoint - RectTransform.GetScreenPosition();
        var spanX = scale.X * (d.X <= 0 ? pivot.X : 1f - pivot.X);
        var spanY = scale.Y * (d.Y <= 0 ? pivot.Y : 1f - pivot.Y);
        return MathF.Abs(d.X) < spanX && MathF.Abs(d.Y) < spanY;
    }

    private RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Start()
    {
        normalSprite = (Graphic as Image)?.Sprite;
        Measure();
    }

    protected override void Update()
    {
        base.Update();

        // The desktop window can be resized at any time; a size taken once would stop matching the button.
        if (Screen.Width != _measuredWidth || Screen.Height != _measuredHeight)
        {
            Measure();
        }

        if (isPointerDown && !IsPointerOver(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)))
        {
            // A press can end here before any exit was seen (no event system, a button moved under a
            // still pointer); the exit handling then gets stand-in data rather than none.
            OnPointerExit(exitEventData ?? EventSystem.Current?.PointerData ?? (_standInData ??= new PointerEventData()));
            ReturnToNormal();
        }

        if (m_startPress)
        {
            m_time += Time.DeltaTime;
            if (m_time >= LongPressTime)
            {
                m_isLongPress = true;
            }
        }
    }

    /// <summary>Takes the button's size on the screen (without the press shrink) and its pivot.</summary>
    public void Measure()
    {
        _measuredWidth = Screen.Width;
        _measuredHeight = Screen.Height;
        var rt = RectTransform;
        var screenRect = rt.GetScreenRect();
        var own = Transform.LocalScale;
        scale = new Vector2(
            own.X != 0f ? screenRect.Width / MathF.Abs(own.X) : screenRect.Width,
            own.Y != 0f ? screenRect.Height / MathF.Abs(own.Y) : screenRect.Height);
        pivot = rt.Pivot;
    }

    private void ReturnToNormal()
    {
        isPointerDown = false;
        Transform.LocalScale = Vector3.One;
        if (Transition == ButtonTransition.SpriteSwap && Graphic is Image image)
        {
            image.Sprite = normalSprite;
        }
    }

    private void ForwardClick() => m_addListener?.Invoke(GameObject, m_isLongPress);
}
