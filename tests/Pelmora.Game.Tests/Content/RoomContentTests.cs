/*
 * Checks the shipped room content against the engine that loads it. One group of tests loads the
 * prefabs and the resources named by the GameLevel and GameProps tables. The other places each
 * prop as its table row says, then measures its box collider against the room and against the view
 * of the room camera. Most tests collect their findings in a list and assert at the end, so one
 * run shows them all.
 */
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
    /// <summary>
    /// Heights are measured from the camera at the origin, so the floor lies below zero and the
    /// room is 3 units high.
    /// </summary>
    private const float Floor = -1.4f;
    private const float Ceiling = 1.6f;
    /// <summary>
    /// Only the far side has a limit in z; the room tests set none towards the camera.
    /// </summary>
    private const float Back = 5.4f;
    /// <summary>
    /// Slack for rounding and for props set flush against a wall or each other: a box may reach x =
    /// 3.23 before it counts as outside.
    /// </summary>
    private const float Tolerance = 0.03f;

    // How much of a prop's outline, seen from the room camera, a prop standing apart in front of it may
    // cover. The boxes are coarse (a figure's box takes in its arms), so a little overlap is no fault;
    // the coat stand that once stood before the hall's map door covered nine tenths of it.
    private const float MostHidden = 0.25f;

    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private static string Content => HeadlessGame.ContentFolder;

    /// <summary>
    /// Turns files into the names Resources.Load takes: relative to the content folder, without the
    /// four characters of ".xml" and with forward slashes on every system. A file
    /// prefab/Lights/a.xml becomes prefab/Lights/a.
    /// </summary>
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
        // Guards against a folder that is empty or only partly there, where the loop below would
        // find nothing wrong.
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
                // Only content errors are collected, and the loop goes on to the next prefab. Any
                // other exception ends the test at once.
                failures.Add($"{name}.xml: {e.Message}");
            }
        }

        // Runs frames after the loop so that the instances queued for destruction are cleared, and
        // an error in doing so shows up here.
        _game.Frames(2);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    [Fact]
    public void Every_resource_the_room_and_prop_tables_name_exists()
    {
        var missing = new List<string>();
        // Notes a name that loads as nothing, together with the wanted type, since one name can be
        // asked for as two types.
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
            // The table writes "no effect" as 0 or as an empty text; both are skipped here, as
            // they are for the clips below.
            if (effect is not ("0" or ""))
            {
                Need<GameObject>("Effect/Prefab/" + effect);
            }

            var clips = prop.Attribute("animationName")!.Value;
            if (clips is not ("0" or ""))
            {
                // One prop may name several clips, parted by semicolons. Each name must load both
                // as a controller and as a clip, so "a;b" leads to four lookups.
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
            // Searches the loaded template itself, without an instance, and includes inactive
            // children, whose textures would otherwise go unchecked until they are shown.
            Resources.Load<GameObject>(name)!.GetComponentsInChildren(found, includeInactive: true);
            // An empty texture name means the mesh names no picture, so it is not reported as
            // missing.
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
            // The effect must exist and be switched off itself. ActiveSelf is read because it does
            // not depend on the state of the parents.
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
            // Reads as isDoor == (marker is not null), so it fails both for a door without the
            // marker and for another prop that has one.
            Assert.True(isDoor == marker is not null, $"{name}: door {isDoor}, marker {marker is not null}");
        }
    }

    [Fact]
    public void Every_placed_prop_has_a_tap_box_round_its_meshes_and_stands_inside_its_room()
    {
        var prefabOf = PrefabOf();
        var problems = new List<string>();
        foreach (var level in Table("GameLevel").Elements("level"))
        {
            foreach (var place in level.Elements("gameProps"))
            {
                var name = prefabOf[place.Attribute("PropsID")!.Value];
                var prop = Place(name, place);

                var box = prop.GetComponent<BoxCollider>();
                if (box is null)
                {
                    problems.Add($"{name}: no box collider on the prop");
                    continue;
                }

                // The box is aligned to the world axes, so a turned prop is measured by the
                // furthest reach of its corners and takes more room than its unturned size.
                var (lo, hi) = WorldBox(prop.Transform, box.Center, box.Size);
                if (lo.X < -HalfWidth - Tolerance || hi.X > HalfWidth + Tolerance || lo.Y < Floor - Tolerance
                    || hi.Y > Ceiling + Tolerance || hi.Z > Back + Tolerance)
                {
                    problems.Add($"{name} in room {level.Attribute("LevelID")!.Value} leaves the room: {lo} to {hi}");
                }

                var meshes = new List<MeshRenderer>();
                // Hidden children are left out here, and so are invisible meshes and those named
                // Rim below; they may lie outside the tap box.
                prop.GetComponentsInChildren(meshes, includeInactive: false);
                var inverse = prop.Transform.WorldToLocalMatrix;
                foreach (var mesh in meshes.Where(m => m.Visible && m.GameObject.Name != "Rim"))
                {
                    // Brings the mesh's position into the prop's own space, where the collider is
                    // defined, so the prop's rotation and scale need no further care. Only this
                    // point is tested, not the full extent of the mesh.
                    var centre = Vector3.Transform(mesh.Transform.Position, inverse);
                    // The distance from the box centre less half the size is positive outside the
                    // box. With a size of 1 and a mesh 0.6 from the centre, d is 0.1, which is
                    // over the tolerance.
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

    [Fact]
    public void From_the_room_camera_every_prop_is_whole_in_view_and_none_stands_in_front_of_another()
    {
        // The room camera at rest: at the origin, looking along +z, field of view 60, a 16:9 window.
        var tanY = MathF.Tan(30f * MathF.PI / 180f);
        var tanX = tanY * 16f / 9f;
        var prefabOf = PrefabOf();
        var problems = new List<string>();
        foreach (var level in Table("GameLevel").Elements("level"))
        {
            var room = level.Attribute("LevelID")!.Value;
            var seen = new List<(string Name, Vector3 Lo, Vector3 Hi, Vector2 Min, Vector2 Max, float Near)>();
            foreach (var place in level.Elements("gameProps"))
            {
                var name = prefabOf[place.Attribute("PropsID")!.Value];
                var prop = Place(name, place);
                var box = prop.GetComponent<BoxCollider>()!;
                var (lo, hi) = WorldBox(prop.Transform, box.Center, box.Size);
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                // Uses the turned corners rather than the world box, whose extra corners would
                // make the outline too large.
                foreach (var c in Corners(prop.Transform, box.Center, box.Size))
                {
                    // Projects a corner so that the view spans -1 to 1 both ways. A corner at x =
                    // 1.026 and z = 2 lands at 0.5, halfway to the right edge.
                    var p = new Vector2(c.X / (c.Z * tanX), c.Y / (c.Z * tanY));
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                // The depth check also catches a box that reaches the camera or lies behind it,
                // where dividing by z gives no usable outline.
                if (lo.Z < 0.5f || min.X < -1f || min.Y < -1f || max.X > 1f || max.Y > 1f)
                {
                    problems.Add($"room {room}: {name} is cut off at the edge of the view ({min} to {max})");
                }

                seen.Add((name, lo, hi, min, max, lo.Z));
                EngineObject.Destroy(prop);
            }

            // A prop that stands on or against another (their boxes touch) may sit in front of it, as the
            // kettle on the stove does; two that stand apart must not, or the nearer hides the other.
            for (var a = 0; a < seen.Count; a++)
            {
                for (var b = a + 1; b < seen.Count; b++)
                {
                    // Each pair is taken once and ordered by the nearest z of its box; on a tie
                    // the one listed first counts as near.
                    var (near, far) = seen[a].Near <= seen[b].Near ? (seen[a], seen[b]) : (seen[b], seen[a]);
                    // The larger low corner and the smaller high corner bound the shared space,
                    // and the boxes touch when low does not pass high on any axis. A box ending at
                    // z = 2.00 touches one starting at 2.02, as the gap is within the tolerance.
                    // The "is var" parts always match and only name the two corners.
                    var touching = Vector3.Max(near.Lo, far.Lo) is var l && Vector3.Min(near.Hi, far.Hi) is var h
                        && l.X <= h.X + Tolerance && l.Y <= h.Y + Tolerance && l.Z <= h.Z + Tolerance;
                    // Outlines that lie apart give negative sides. Without the clamp to zero, two
                    // negative sides would multiply to a positive area.
                    var overlap = Vector2.Max(Vector2.Zero, Vector2.Min(near.Max, far.Max) - Vector2.Max(near.Min, far.Min));
                    // The share is taken of the far prop's outline. An overlap of 0.2 by 0.4 on an
                    // outline of 0.5 by 0.8 hides 0.08 / 0.4 = 20%, which still passes.
                    var hidden = overlap.X * overlap.Y / ((far.Max.X - far.Min.X) * (far.Max.Y - far.Min.Y));
                    if (!touching && hidden > MostHidden)
                    {
                        problems.Add($"room {room}: {near.Name} stands in front of {far.Name} and hides {hidden:P0} of it");
                    }
                }
            }
        }

        _game.Frames(1);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Maps a prop's id to its prefab name. ToDictionary throws on a repeated id, so a duplicate in
    /// the table fails the tests that place props.
    /// </summary>
    private static Dictionary<string, string> PrefabOf() => Table("GameProps").Elements("prop")
        .ToDictionary(p => p.Attribute("PropsID")!.Value, p => "prefab/" + p.Attribute("PrefabName")!.Value);

    /// <summary>
    /// Makes an instance and gives it the position, rotation and scale of its room row. The caller
    /// destroys it after measuring.
    /// </summary>
    private static GameObject Place(string prefab, XElement place)
    {
        // The invariant culture keeps "1.5" the same number on a system that writes decimals with
        // a comma.
        float F(string a) => float.Parse(place.Attribute(a)!.Value, System.Globalization.CultureInfo.InvariantCulture);
        var prop = EngineObject.Instantiate(Resources.Load<GameObject>(prefab)!);
        prop.Transform.Position = new Vector3(F("PositionX"), F("PositionY"), F("PositionZ"));
        prop.Transform.Rotation = Rotation3.Euler(F("RotationX"), F("RotationY"), F("RotationZ"));
        prop.Transform.LocalScale = new Vector3(F("ScaleX"), F("ScaleY"), F("ScaleZ"));
        return prop;
    }

    private static (Vector3 Lo, Vector3 Hi) WorldBox(Transform t, Vector3 centre, Vector3 size)
    {
        // Starting from the opposite extremes lets the first corner replace both values.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in Corners(t, centre, size))
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }

        return (lo, hi);
    }

    /// <summary>The eight corners of a box collider, in the world.</summary>
    private static IEnumerable<Vector3> Corners(Transform t, Vector3 centre, Vector3 size)
    {
        for (var i = 0; i < 8; i++)
        {
            // The three lowest bits of i choose the side on x, y and z, so 0 to 7 gives each
            // combination once. For i = 5 the signs are +, -, +.
            yield return t.TransformPoint(centre + (size / 2 * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1)));
        }
    }
}
