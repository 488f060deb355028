using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

/// <summary>A window with a plain button and a tool button, each wired on entry through <see cref="UIWindow.Wire(Button?, Action)"/>.</summary>
public sealed class WiringWindow : UIWindow
{
    public Button? m_plain;

    public ButtonTool? m_tool;

    public int Plain { get; private set; }

    public int Tool { get; private set; }

    private Action? _onPlain;
    private Action<GameObject, bool>? _onTool;

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Wire(m_plain, _onPlain ??= () => Plain++);
        Wire(m_tool, _onTool ??= (_, _) => Tool++);

        // Wiring again while wired adds nothing.
        Wire(m_plain, _onPlain);
    }
}
