using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>The computer: its screen glows while the house current is on (item 80001 held).</summary>
public sealed class Diannao : Behaviour
{
    public GameObject? m_effect;

    public void SetEffectShow() => SetEffectShow(WorldLinks.For(GameManager.GetManager()?.GetGameModuleManager()).Items);

    public void SetEffectShow(IHeldItems items) => m_effect?.SetActive(items.IsHeld(Consts.DIANNAO_UNLOCK_ID));
}
