/*
 * Scores each level by the mesh renderers in the prefabs it names: Find ranks the levels by
 * Meshes, which sums Count over terrain, light and props.
 */
using Pelmora.Engine;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;

namespace Pelmora.App;

/// <summary>The room that draws the most: its model, its light and its props, counted in meshes.</summary>
public static class BusiestRoom
{
    public static int Find(LevelModule levels, ScenceItemModule kinds)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(kinds);
        // Equal counts go to the lowest id, so the choice is repeatable; with no levels, First
        // throws.
        return levels.m_levels.Values
            .OrderByDescending(level => Meshes(level, kinds))
            .ThenBy(level => level.m_leveleID)
            .First().m_leveleID;
    }

    public static int Meshes(LevelData level, ScenceItemModule kinds)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(kinds);
        var count = Count(level.m_terrainName, PathEnum.prefab) + Count(level.m_LightName, PathEnum.light);
        foreach (var placement in level.m_gamePropScenceDatas)
        {
            // Counted per placement: a two-mesh prop placed three times adds 6.
            count += Count(kinds.GetGamePropDataByID(placement.m_id).m_prefabName, PathEnum.prefab);
        }

        return count;
    }

    /// <summary>
    /// An empty name or a null load result counts as 0; inactive renderers are included.
    /// </summary>
    private static int Count(string name, PathEnum location) =>
        string.IsNullOrEmpty(name) ? 0
            : Resources.Load<GameObject>(PathManager.Getpath(name, location))?.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length ?? 0;
}
