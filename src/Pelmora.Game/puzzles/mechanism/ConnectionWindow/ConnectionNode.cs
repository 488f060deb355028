using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>Called with the tile that was tapped.</summary>
public delegate void ConnectionNodeHandle(ConnectionNode node);

/// <summary>
/// One tile of the wiring panel: a piece of copper line that a tap turns a quarter turn. Its state is
/// the number of quarter turns it stands from upright, so upright is exactly 0, never an angle that
/// is nearly 0°.
/// </summary>
public sealed class ConnectionNode : Behaviour
{
    public const int QuarterTurns = 4;

    /// <summary>Quarter turns from upright, 0 to 3.</summary>
    [NonSerialized]
    public int m_turns;

    [NonSerialized]
    public ConnectionNodeHandle? connentionNodeHandle;

    private ButtonTool? _button;
    private Action<GameObject, bool>? _onClick;

    /// <summary>Whether the tile stands upright.</summary>
    public bool IsUpright => m_turns == 0;

    /// <summary>The tile's angle about the axis facing the viewer, in whole degrees.</summary>
    public int Angle => StepTurn.Degrees(m_turns, QuarterTurns);

    public void Init(ConnectionNodeHandle cnh)
    {
        connentionNodeHandle = cnh;
        _button = GetComponent<ButtonTool>();
        if (_button is not null)
        {
            _button.InitButton();
            _button.AddListtenerToBtn(_onClick ??= (_, _) => OnButtonClick());
        }
    }

    public void OnButtonClick() => connentionNodeHandle?.Invoke(this);

    /// <summary>Stands the tile at <paramref name="turns"/> quarter turns from upright.</summary>
    public void TurnTo(int turns)
    {
        m_turns = StepTurn.Wrap(turns, QuarterTurns);
        StepTurn.Show(Transform, m_turns, QuarterTurns);
    }

    /// <summary>A further quarter turn.</summary>
    public void Turn() => TurnTo(m_turns + 1);

    /// <summary>Lets go of the button before the tile is destroyed.</summary>
    public void Release()
    {
        if (_button is not null && _onClick is not null)
        {
            _button.RemoveListtenerToBtn(_onClick);
            _button.DestoryBtn();
        }

        connentionNodeHandle = null;
    }
}
