using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// A window that shows a heading and a text and closes on its close button: the plainest member of
/// the window family. A text handed to <see cref="UIWindow.ShowWindow"/> replaces the body.
/// </summary>
public class NoticeWindow : UIWindow
{
    public Label? m_title;

    public Label? m_body;

    public ButtonTool? m_closeBtn;

    private Action<GameObject, bool>? _onClose;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        if (o is string text && m_body is not null)
        {
            m_body.Value = text;
        }

        if (m_closeBtn is not null)
        {
            _onClose ??= (_, _) => Close();
            m_closeBtn.InitButton();
            m_closeBtn.AddListtenerToBtn(_onClose);
        }
    }

    public override void LeaveUI()
    {
        if (m_closeBtn is not null && _onClose is not null)
        {
            m_closeBtn.RemoveListtenerToBtn(_onClose);
            m_closeBtn.DestoryBtn();
        }

        base.LeaveUI();
    }
}
