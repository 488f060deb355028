using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Called after a clock hand has turned.</summary>
public delegate void De22ButtonHangle();

/// <summary>
/// A hand of the tall clock: a tap turns it one hour mark clockwise (−30° about the screen axis),
/// then tells the clock. Its start angle is the layout's.
/// </summary>
public sealed class De22PointerControl : Behaviour
{
    /// <summary>One hour mark, clockwise.</summary>
    public const float Step = -30f;

    public ButtonTool? m_Button;

    [NonSerialized]
    public De22ButtonHangle? m_event;

    private Action<GameObject, bool>? _onTap;

    public void Init(De22ButtonHangle buttonEvent)
    {
        m_Button ??= GetComponent<ButtonTool>();
        m_event = buttonEvent;
        if (m_Button is not null && _onTap is null)
        {
            _onTap = (_, _) => OnPointerRotate();
            m_Button.InitButton();
            m_Button.AddListtenerToBtn(_onTap);
        }
    }

    public void OnPointerRotate()
    {
        Transform.Rotate(new System.Numerics.Vector3(0, 0, Step));
        m_event?.Invoke();
    }

    /// <summary>The angle the hand shows, in whole degrees from twelve (0–359), rounded to the nearest degree.</summary>
    public int Degrees => ClockAngle.Whole(Transform.LocalEulerAngles.Z);

    public void Leave()
    {
        if (m_Button is not null && _onTap is not null)
        {
            m_Button.RemoveListtenerToBtn(_onTap);
            if (m_Button.m_addListener is null)
            {
                m_Button.DestoryBtn();
            }
        }

        _onTap = null;
        m_event = null;
    }
}

/// <summary>
/// Angles of the clock as whole degrees. A hand turned by 30° steps reads back from its rotation
/// with a little float error (269.9999 after nine turns), so angles are rounded to the nearest
/// degree, never truncated, and taken mod 360.
/// </summary>
public static class ClockAngle
{
    public static int Whole(float degrees)
    {
        var whole = (int)MathF.Round(degrees, MidpointRounding.AwayFromZero) % 360;
        return whole < 0 ? whole + 360 : whole;
    }
}
