/*
 * Reads the floor table into a dictionary from floor id to that floor's room buttons, which
 * GetFloorData hands out. LoadConfig has to run first, as the dictionary is empty until then.
 * Callers get the module's own dictionary and lists, so a change they make shows for all other
 * readers.
 */
using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.World;

/// <summary>Where each room's button sits on each floor's map: the table "floor".</summary>
public sealed class FloorModule : GameModule
{
    public Dictionary<int, List<FloorData>> m_floorInfos = new();

    public override void LoadConfig()
    {
        var file = PathManager.Getpath(xmlName.floor, PathEnum.configureTXT);
        var root = XMLManager.GetConfigRoot(xmlName.floor);
        // A reload starts a new dictionary instead of clearing the old one, so a reference taken
        // earlier keeps the old rows.
        m_floorInfos = new Dictionary<int, List<FloorData>>();
        foreach (var row in XmlValues.Elements(root))
        {
            var floor = XmlValues.ReadInt(row, "id", file);
            var buttons = new List<FloorData>();
            foreach (var level in WorldTables.Nested(row, "level"))
            {
                buttons.Add(new FloorData
                {
                    m_floor = floor,
                    m_levelId = XmlValues.ReadInt(level, "id", file),
                    m_buttonX = XmlValues.ReadFloat(level, "buttonX", file),
                    m_buttonY = XmlValues.ReadFloat(level, "buttonY", file),
                    m_buttonScaleX = XmlValues.ReadFloat(level, "buttonScaleX", file),
                    m_buttonScaleY = XmlValues.ReadFloat(level, "buttonScaleY", file),
                    m_targetPointX = XmlValues.ReadFloat(level, "targetPointX", file),
                    m_targetPonitY = XmlValues.ReadFloat(level, "targetPonitY", file),
                    m_redForkX = XmlValues.ReadFloat(level, "redForkX", file),
                    m_redForkY = XmlValues.ReadFloat(level, "redForkY", file),
                });
            }

            // A repeated floor id stops the load instead of merging or replacing buttons; floors
            // read before it stay in the dictionary. Room ids within a floor are not checked for
            // repeats.
            if (!m_floorInfos.TryAdd(floor, buttons))
            {
                throw GameDataException.Logged(file, row.Name, "id", $"floor {floor} is listed twice");
            }
        }
    }

    public override void InitEvent()
    {
    }

    public Dictionary<int, List<FloorData>> GetFloorData() => m_floorInfos;
}
