using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by pressing
/// and dragging along the slider, left to right. <see cref="FillRect"/> stretches to the value and
/// <see cref="HandleRect"/> sits at it.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    public bool Interactable = true;

    public RectTransform? FillRect;

    public RectTransform? HandleRect;

    [SerializeField]
    private float _value;

    private bool _following;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => Clamp(_value);
        set
        {
            var v = Clamp(value);
            if (v == _value)
            {
                return;
            }

            _value = v;
            ShowValue();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f));
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        _following = true;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_following)
        {
            Follow(eventData.Position);
            _following = false;
        }
    }

    protected internal override void Awake() => _value = Clamp(_value);

    protected internal override void OnEnable() => ShowValue();

    protected internal override void OnDisable() => _following = false;

    protected internal override void Update()
    {
        // The value follows the pointer from the press on, with no drag threshold to cross first.
        if (_following && EventSystem.Current is { } es && es.PointerData.IsPressed)
        {
            Follow(es.PointerData.Position);
        }
    }

    private void Follow(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !rt.ScreenPointToLocal(screen, out var local))
        {
            return;
        }

        var r = rt.Rect;
        if (r.Width > 0f)
        {
            NormalizedValue = (local.X - r.X) / r.Width;
        }
    }

    private float Clamp(float v)
    {
        var lo = Math.Min(MinValue, MaxValue);
        var hi = Math.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
        }
    }
}
