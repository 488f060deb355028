using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>The laboratory's cooling column: it bubbles while the cooling water runs (item 80006 held).</summary>
public sealed class ShiyanshiGuanzi : Behaviour
{
    /// <summary>The item whose possession makes the column bubble.</summary>
    public const int CoolingWaterItem = 80006;

    public GameObject? m_effect;

    public void ShowOrEndEffect() => ShowOrEndEffect(WorldLinks.For(GameManager.GetManager()?.GetGameModuleManager()).Items);

    public void ShowOrEndEffect(IHeldItems items) => m_effect?.SetActive(items.IsHeld(CoolingWaterItem));
}
