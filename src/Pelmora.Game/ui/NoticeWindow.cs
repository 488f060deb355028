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

        Wire(m_closeBtn, _onClose ??= (_, _) => Close());
    }
}
