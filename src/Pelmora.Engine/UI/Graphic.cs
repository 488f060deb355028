namespace Pelmora.Engine;

/// <summary>Something an interface draws in its rectangle: a picture or a text. It may take the pointer.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    /// <summary>Whether hit tests find this element.</summary>
    public bool RaycastTarget = true;

    [SerializeField]
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>A multiplier laid over the colour by the control the element belongs to (a button's state tint).</summary>
    public Color TintColor { get; set; } = Color.White;

    private RectTransform? _rectTransform;

    /// <summary>The element's rectangle (added when it has none); kept, since labels read it once per glyph.</summary>
    public RectTransform RectTransform =>
        _rectTransform is { IsAlive: true } rt && rt.IsAttached && rt.GameObject == GameObject
            ? rt
            : _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => Canvas.Of(GameObject);

    /// <summary>The colour to draw with: own colour times the tint, times the alpha of the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * TintColor;
            return c.WithAlpha(c.A * CanvasGroup.EffectiveAlpha(GameObject));
        }
    }
}
