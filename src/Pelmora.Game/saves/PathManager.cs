using Pelmora.Engine;

namespace Pelmora.Game.Saves;

/// <summary>Turns a location and a name into the path the resource store or the file system knows.</summary>
public static class PathManager
{
    /// <summary>
    /// The resource path of <paramref name="name"/> at <paramref name="pathenum"/>. Every location but
    /// <see cref="PathEnum.PerpetualTXT"/> is a name inside the content store; that one is a save file in
    /// the persistent data directory. A value outside the enumeration gives the name back unchanged.
    /// </summary>
    public static string Getpath(string name, PathEnum pathenum) => pathenum switch
    {
        PathEnum.ui => "ui/" + name,
        PathEnum.uiicon => "ui/itemIcon/" + name,
        PathEnum.uiphoto => "ui/photo/" + name,
        PathEnum.configureTXT => "txt/" + name,
        PathEnum.PerpetualTXT => Application.PersistentDataPath + "/" + name + ".xml",
        PathEnum.uinpc => "ui/npc/" + name,
        PathEnum.model => "model/" + name,
        PathEnum.prefab => "prefab/" + name,
        PathEnum.light => "prefab/Lights/" + name,
        PathEnum.uiRiddle => "ui/Riddle/" + name,
        PathEnum.ani => "Animation/" + name,
        PathEnum.effect => "Effect/Prefab/" + name,
        PathEnum.aduio => "audio/" + name,
        PathEnum.achievementSprite => "ui/Sprites/AchievementWindow/" + name,
        PathEnum.shareIma => "ui/Sprites/shareImage/" + name,
        _ => name,
    };
}
