using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// Moves a button's label by <see cref="m_offset"/> while the button shows its pressed state. A
/// sprite-swapped button's pressed picture draws its face lower than the resting one (the face sinks
/// into its shadow); without this the label would float above the sunken face.
/// </summary>
public sealed class PressedOffset : Behaviour
{
    public Button? m_button;

    /// <summary>Canvas units, added to the label's resting place; (0, -6) for the common button art.</summary>
    public Vector2 m_offset = new(0, -6);

    private RectTransform? _rect;
    private Vector2 _rest;
    private bool _moved;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _rest = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var pressed = m_button is not null && m_button.CurrentState == ButtonState.Pressed;
        if (pressed != _moved)
        {
            Place(pressed);
        }
    }

    // A label hidden mid-press comes back at rest, as its button does.
    protected override void OnDisable() => Place(false);

    private void Place(bool pressed)
    {
        if (_rect is null)
        {
            return;
        }

        _rect.AnchoredPosition = pressed ? _rest + m_offset : _rest;
        _moved = pressed;
    }
}
