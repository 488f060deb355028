using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>The generator: while it runs (item 80003 held) its running effect shows in place of the idle lamp.</summary>
public sealed class FadianjiEffect : Behaviour
{
    /// <summary>The item whose possession shows the generator running.</summary>
    public const int GeneratorRunningItem = 80003;

    public GameObject? m_effect;

    public MeshRenderer? m_meshRender;

    public void ShowOrEndEffect() => ShowOrEndEffect(WorldLinks.For(GameManager.GetManager()?.GetGameModuleManager()).Items);

    public void ShowOrEndEffect(IHeldItems items)
    {
        var running = items.IsHeld(GeneratorRunningItem);
        m_effect?.SetActive(running);
        if (m_meshRender is not null)
        {
            m_meshRender.Visible = !running;
        }
    }
}
