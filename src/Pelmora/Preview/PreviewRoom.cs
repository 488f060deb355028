using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.App;

/// <summary>
/// What the tables say about a room model: the room row that names it, its light and where its props
/// stand, so the preview shows the room as the game builds it. Read straight from the tables, since
/// the preview runs without the game's modules.
/// </summary>
public sealed record PreviewRoom(int LevelId, string? Light, IReadOnlyList<PreviewProp> Props)
{
    /// <summary>The room whose row names <paramref name="prefab"/> as its model; null when no row does.</summary>
    public static PreviewRoom? Find(string prefab)
    {
        var levels = Table(xmlName.GameLevel);
        if (levels is null)
        {
            return null;
        }

        foreach (var level in levels.Elements("level"))
        {
            // The last Terrain counts, as the level module reads it.
            var terrain = (string?)level.Elements("Terrain").LastOrDefault()?.Attribute("Terrain");
            if (terrain is null || PathManager.Getpath(terrain, PathEnum.prefab) != prefab)
            {
                continue;
            }

            var light = (string?)level.Elements("Light").LastOrDefault()?.Attribute("Light");
            var prefabs = PropPrefabs();
            var props = new List<PreviewProp>();
            foreach (var row in level.Elements("gameProps"))
            {
                var id = Int(row, "PropsID");
                if (prefabs.TryGetValue(id, out var name))
                {
                    props.Add(new PreviewProp(id, PathManager.Getpath(name, PathEnum.prefab), Vector(row, "Position"), Vector(row, "Rotation"), Vector(row, "Scale", 1f)));
                }
            }

            return new PreviewRoom(Int(level, "LevelID"), string.IsNullOrEmpty(light) ? null : PathManager.Getpath(light, PathEnum.light), props);
        }

        return null;
    }

    private static Dictionary<int, string> PropPrefabs()
    {
        var map = new Dictionary<int, string>();
        foreach (var row in Table(xmlName.GameProps)?.Elements("prop") ?? [])
        {
            if ((string?)row.Attribute("PrefabName") is { Length: > 0 } name)
            {
                map[Int(row, "PropsID")] = name;
            }
        }

        return map;
    }

    private static XElement? Table(string name)
    {
        var text = Resources.Load<TextAsset>(PathManager.Getpath(name, PathEnum.configureTXT));
        if (text is null)
        {
            return null;
        }

        try
        {
            return XDocument.Parse(text.Text).Root;
        }
        catch (XmlException e)
        {
            // The validator reports broken tables in full; the preview just shows the bare model.
            EngineConsole.LogWarning($"--preview: txt/{name} is not readable ({e.Message}); the room is shown without its light and props.");
            return null;
        }
    }

    private static int Int(XElement row, string attr) =>
        int.TryParse((string?)row.Attribute(attr), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static float Number(XElement row, string attr, float fallback) =>
        float.TryParse((string?)row.Attribute(attr), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : fallback;

    private static Vector3 Vector(XElement row, string prefix, float fallback = 0f) =>
        new(Number(row, prefix + "X", fallback), Number(row, prefix + "Y", fallback), Number(row, prefix + "Z", fallback));
}
