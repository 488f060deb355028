using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.UI;

/// <summary>
/// A dial of a code puzzle: eight positions, 0 to 7, shown either by a pointer turned to the position
/// (<see cref="ButtonType.clock"/>) or by the digit's picture (<see cref="ButtonType.num"/>).
/// </summary>
public sealed class ButtonItem : Behaviour
{
    public const int Positions = 8;

    public int m_currentNum;

    public ButtonType m_type;

    /// <summary>The picture element that shows the dial's state.</summary>
    public Image? m_pointer;

    /// <summary>Advances the dial by one position, from 7 back to 0, and shows it.</summary>
    public void TurnRound()
    {
        m_currentNum = (m_currentNum + 1) % Positions;
        ShowNum();
    }

    /// <summary>The pointer's angle for a position, in degrees about the axis facing the viewer.</summary>
    public static float PointerAngle(int num) => 180f - (45f * num);

    private void ShowNum()
    {
        if (m_pointer is null)
        {
            return;
        }

        if (m_type == ButtonType.num)
        {
            m_pointer.Sprite = ResourceManager.Load<Sprite>("riddle_12/" + m_currentNum, PathEnum.uiRiddle);
        }
        else
        {
            m_pointer.Transform.LocalRotation = Rotation3.Euler(0f, 0f, PointerAngle(m_currentNum));
        }
    }
}
