/*
 * Reads the prop table into a dictionary keyed by prop id and answers lookups by that id.
 * LoadConfig has to run before the first lookup: the dictionary starts empty, and
 * GetGamePropDataByID throws on an id it lacks instead of returning null. Props asks it when
 * touched; ScenceManager asks it while checking, building and reusing rooms and on a click.
 * Callers receive the stored row object itself, so a change made to it shows in later lookups.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Logging;

namespace Pelmora.Game.World;

/// <summary>What each kind of clickable prop does: the prop table "GameProps".</summary>
public sealed class ScenceItemModule : GameModule
{
    public Dictionary<int, GamePropData> m_gameProp = new();

    public override void LoadConfig()
    {
        // The path names the table: it goes into the duplicate warning below and to the readers
        // that take it as their last argument.
        var file = PathManager.Getpath(xmlName.GameProps, PathEnum.configureTXT);
        var root = XMLManager.GetConfigFirstNode(xmlName.GameProps);
        // A fresh dictionary lets a second load drop rows the table no longer holds; with TryAdd
        // below, old rows would otherwise win over new ones.
        m_gameProp = new Dictionary<int, GamePropData>();
        foreach (var row in XmlValues.Elements(root))
        {
            var data = new GamePropData
            {
                m_id = XmlValues.ReadInt(row, "PropsID", file),
                m_prefabName = XmlValues.ReadText(row, "PrefabName"),
                m_gamePropClickEnum = WorldTables.ReadEnum<GamePropClickEnum>(row, "clickType", file),
                m_getID = XmlValues.ReadInt(row, "resultID", file),
                m_animationName = WorldTables.ReadNameList(row, "animationName"),
                m_effectName = XmlValues.ReadText(row, "effect"),
                m_soundName = XmlValues.ReadText(row, "sound"),
                m_loopAnimationName = XmlValues.ReadText(row, "loopAni"),
                m_disappear = WorldTables.ReadEnum<ScenceDisappear>(row, "disappear", file),
                m_unLightHide = WorldTables.ReadEnum<UnLightHide>(row, "unLightHide", file),
                m_playOnce = WorldTables.ReadEnum<PlayOnce>(row, "playAniOnce", file),
                m_conditionID = XmlValues.ReadInt(row, "condition", file),
                m_hideTypeType = WorldTables.ReadEnum<HideTypeEnum>(row, "hideType", file),
                m_hideByItemID = XmlValues.ReadInt(row, "hideByItemID", file),
            };

            // A repeated id keeps the first row; the table goes on.
            if (!m_gameProp.TryAdd(data.m_id, data))
            {
                LogWrapper.LogWarning($"{file}: prop {data.m_id} is listed twice; the first row counts");
            }
        }
    }

    public override void InitEvent()
    {
    }

    /// <summary>The prop kind; an id the table does not hold stops the caller.</summary>
    public GamePropData GetGamePropDataByID(int ID) =>
        m_gameProp.TryGetValue(ID, out var data)
            ? data
            : throw new UnknownIdException(PathManager.Getpath(xmlName.GameProps, PathEnum.configureTXT), "prop", ID);
}
