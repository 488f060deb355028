using System.Numerics;
using System.Xml.Linq;
using Pelmora.Engine;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>
/// The shipped rooms, lights and props: every prefab loads and instantiates, every resource the tables
/// name is there, and every placed prop stands inside its room with a tap box round it.
/// </summary>
public sealed class RoomContentTests : IDisposable
{
    // The room box every room model is built in (see docs/design.md, "Rooms as built").
    private const float HalfWidth = 3.2f;
    private const float Floor = -1.4f;
    private const float Ceiling = 1.6f;
    private const float Back = 5.4f;
    private const float Tolerance = 0.03f;

    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string Content => HeadlessGame.ContentFolder;

    private static IEnumerable<string> PrefabNames()
    {
        foreach (var folder in new[] { "prefab", "Effect" })
        {
            var root = Path.Combine(Content, folder);
            foreach (var file in Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                yield return Path.GetRelativePath(Content, file)[..^4].Replace('\\', '/');
            }
        }
    }

    private static XElement Table(string name) => XDocument.Load(Path.Combine(Content, "txt", name + ".xml")).Root!;

    [Fact]
    public void Every_prefab_loads_and_instantiates()
    {
        var names = PrefabNames().ToList();
        Assert.True(names.Count >= 127, $"only {names.Count} prefabs under prefab/ and Effect/");
        var failures = new List<string>();
        foreach (var name in names)
        {
            try
            {
                var template = Resources.Load<GameObject>(name);
                if (template is null)
                {
                    failures.Add($"{name}.xml: loads as nothing");
                    continue;
                }

                EngineObject.Destroy(EngineObject.Instantiate(template));
            }
            catch (ContentException e)
            {
                failures.Add($"{name}.xml: {e.Message}");
            }
        }

        _game.Frames(2);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Every_resource_the_room_and_prop_tables_name_exists()
    {
        var missing = new List<string>();
        void Need<T>(string name) where T : class
        {
            if (Resources.Load<T>(name) is null)
            {
                missing.Add($"{typeof(T).Name} {name}");
            }
        }

        foreach (var level in Table("GameLevel").Elements("level"))
        {
            Need<GameObject>("prefab/" + level.Element("Terrain")!.Attribute("Terrain")!.Value);
            Need<GameObject>("prefab/Lights/" + level.Element("Light")!.Attribute("Light")!.Value);
        }

        foreach (var prop in Table("GameProps").Elements("prop"))
        {
            Need<GameObject>("prefab/" + prop.Attribute("PrefabName")!.Value);
            var effect = prop.Attribute("effect")!.Value;
            if (effect is not ("0" or ""))
            {
                Need<GameObject>("Effect/Prefab/" + effect);
            }

            var clips = prop.Attribute("animationName")!.Value;
            if (clips is not ("0" or ""))
            {
                foreach (var clip in clips.Split(';'))
                {
                    Need<AnimatorController>("Animation/" + clip);
                    Need<AnimationClip>("Animation/" + clip);
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Every_texture_a_mesh_names_is_a_picture()
    {
        var missing = new List<string>();
        foreach (var name in PrefabNames())
        {
            var found = new List<MeshRenderer>();
            Resources.Load<GameObject>(name)!.GetComponentsInChildren(found, includeInactive: true);
            missing.AddRange(found.Where(m => m.Texture.Length > 0 && Resources.Load<Texture2D>(m.Texture) is null)
                .Select(m => $"{name}: {m.GameObject.Name} names {m.Texture}"));
        }

        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }

    [Fact]
    public void Every_room_model_has_the_no_action_marker_with_its_effect_hidden()
    {
        foreach (var level in Table("GameLevel").Elements("level"))
        {
            var name = "prefab/" + level.Element("Terrain")!.Attribute("Terrain")!.Value;
            var marker = Resources.Load<GameObject>(name)!.Transform.Find("NonePlayEffect");
            Assert.True(marker is not null, $"{name} has no NonePlayEffect");
            var effect = marker!.Find("Effect");
            Assert.True(effect is not null && !effect.GameObject.ActiveSelf, $"{name}: NonePlayEffect/Effect missing or shown");
        }
    }

    [Fact]
    public void Every_door_prop_carries_the_door_marker_and_no_other_prop_does()
    {
        foreach (var prop in Table("GameProps").Elements("prop"))
        {
            var name = "prefab/" + prop.Attribute("PrefabName")!.Value;
            var isDoor = prop.Attribute("clickType")!.Value == "4";
            var marker = Resources.Load<GameObject>(name)!.Transform.Find("DoorMarker");
            Assert.True(isDoor == marker is not null, $"{name}: door {isDoor}, marker {marker is not null}");
        }
    }

    [Fact]
    public void Every_placed_prop_has_a_tap_box_round_its_meshes_and_stands_inside_its_room()
    {
        var prefabOf = Table("GameProps").Elements("prop")
            .ToDictionary(p => p.Attribute("PropsID")!.Value, p => "prefab/" + p.Attribute("PrefabName")!.Value);
        var problems = new List<string>();
        foreach (var level in Table("GameLevel").Elements("level"))
        {
            foreach (var place in level.Elements("gameProps"))
            {
                var name = prefabOf[place.Attribute("PropsID")!.Value];
                float F(string a) => float.Parse(place.Attribute(a)!.Value, System.Globalization.CultureInfo.InvariantCulture);
                var prop = EngineObject.Instantiate(Resources.Load<GameObject>(name)!);
                prop.Transform.Position = new Vector3(F("PositionX"), F("PositionY"), F("PositionZ"));
                prop.Transform.Rotation = Rotation3.Euler(F("RotationX"), F("RotationY"), F("RotationZ"));
                prop.Transform.LocalScale = new Vector3(F("ScaleX"), F("ScaleY"), F("ScaleZ"));

                var box = prop.GetComponent<BoxCollider>();
                if (box is null)
                {
                    problems.Add($"{name}: no box collider on the prop");
                    continue;
                }

                var (lo, hi) = WorldBox(prop.Transform, box.Center, box.Size);
                if (lo.X < -HalfWidth - Tolerance || hi.X > HalfWidth + Tolerance || lo.Y < Floor - Tolerance
                    || hi.Y > Ceiling + Tolerance || hi.Z > Back + Tolerance)
                {
                    problems.Add($"{name} in room {level.Attribute("LevelID")!.Value} leaves the room: {lo} to {hi}");
                }

                var meshes = new List<MeshRenderer>();
                prop.GetComponentsInChildren(meshes, includeInactive: false);
                var inverse = prop.Transform.WorldToLocalMatrix;
                foreach (var mesh in meshes.Where(m => m.Visible && m.GameObject.Name != "Rim"))
                {
                    var centre = Vector3.Transform(mesh.Transform.Position, inverse);
                    var d = Vector3.Abs(centre - box.Center) - (box.Size / 2);
                    if (d.X > Tolerance || d.Y > Tolerance || d.Z > Tolerance)
                    {
                        problems.Add($"{name}: {mesh.GameObject.Name} lies outside the tap box");
                    }
                }

                EngineObject.Destroy(prop);
            }
        }

        _game.Frames(1);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static (Vector3 Lo, Vector3 Hi) WorldBox(Transform t, Vector3 centre, Vector3 size)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + (size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1));
            var p = t.TransformPoint(corner);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }

        return (lo, hi);
    }
}
