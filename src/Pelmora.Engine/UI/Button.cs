namespace Pelmora.Engine;

/// <summary>
/// A control that clicks: a press and a release on it. It shows normal, highlighted (pointer over),
/// pressed and disabled states by tinting or swapping the sprite of its target graphic, and raises
/// <see cref="OnClick"/>, <see cref="OnPress"/>, <see cref="OnRelease"/> and <see cref="OnExit"/>.
/// The handlers are virtual so a game button can add to them and call the base.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable = true;

    public ButtonTransition Transition = ButtonTransition.ColorTint;

    /// <summary>The graphic that shows the state; the button's own graphic when not set.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;

    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Sprite? HighlightedSprite;

    public Sprite? PressedSprite;

    public Sprite? DisabledSprite;

    private ButtonState _shown = (ButtonState)(-1);
    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;

    /// <summary>Raised on a click of an interactable button.</summary>
    public UIEvent OnClick { get; } = new();

    public UIEvent OnPress { get; } = new();

    public UIEvent OnRelease { get; } = new();

    public UIEvent OnExit { get; } = new();

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public ButtonState CurrentState =>
        !IsInteractable() ? ButtonState.Disabled
        : IsPointerDown && IsPointerInside ? ButtonState.Pressed
        : IsPointerInside ? ButtonState.Highlighted
        : ButtonState.Normal;

    public Graphic? Graphic => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Whether the button reacts: its own flag and every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPointerDown = true;
        ShowState();
        OnPress.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!IsPointerDown)
        {
            return;
        }

        IsPointerDown = false;
        ShowState();
        OnRelease.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ShowState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ShowState();
        OnExit.Invoke();
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        ShowState();
    }

    protected internal override void Update()
    {
        // Interactable may change from code or a canvas group at any time.
        if (CurrentState != _shown)
        {
            ShowState();
        }
    }

    /// <summary>Puts the target graphic in the look of the current state.</summary>
    protected void ShowState()
    {
        var state = CurrentState;
        var previous = _shown;
        _shown = state;
        var g = Graphic;
        if (g is null)
        {
            return;
        }

        switch (Transition)
        {
            case ButtonTransition.ColorTint:
                g.TintColor = state switch
                {
                    ButtonState.Highlighted => HighlightedColor,
                    ButtonState.Pressed => PressedColor,
                    ButtonState.Disabled => DisabledColor,
                    _ => NormalColor,
                };
                break;
            case ButtonTransition.SpriteSwap when g is Image image:
                // The sprite shown in the normal state is the button's own; code may have changed it since.
                if (!_normalSpriteKnown || previous == ButtonState.Normal)
                {
                    _normalSprite = image.Sprite;
                    _normalSpriteKnown = true;
                }

                image.Sprite = state switch
                {
                    ButtonState.Highlighted => HighlightedSprite ?? _normalSprite,
                    ButtonState.Pressed => PressedSprite ?? _normalSprite,
                    ButtonState.Disabled => DisabledSprite ?? _normalSprite,
                    _ => _normalSprite,
                };
                break;
        }
    }
}
