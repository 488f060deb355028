/*
 * Loads XML prefabs from fixture folders and checks the object trees built from them, the copies
 * made by Instantiate, and the errors raised for bad content. Resources.Load gives a shared
 * template and Instantiate makes a live copy, whose references into its own tree must point at the
 * copy's objects. Wiring supplies the fields to fill, and Recorder.Journal logs lifecycle calls.
 * The bad-file cases replace the running game with one rooted in another fixture folder.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class LoaderTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("basic"));

    /// <summary>
    /// The journal is static and outlives a test, so it is emptied here to keep the Awake count
    /// below from including earlier entries.
    /// </summary>
    public LoaderTests() => Recorder.Journal.Clear();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_prefab_sets_every_kind_of_field_and_points_references_into_itself()
    {
        var template = Resources.Load<GameObject>("prefab/lamp")!;
        var lamp = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var w = lamp.GetComponent<Wiring>()!;

        var bulb = lamp.Transform.Find("Bulb")!;
        // Target, Anchor, Rec and Points must be the copy's own objects, which is why they are
        // compared by identity with what Find returns under lamp.
        Assert.Same(bulb.GameObject, w.Target);
        Assert.Same(bulb.Find("Glow"), w.Anchor);
        Assert.Same(bulb.GetComponent<Recorder>(), w.Rec);
        Assert.Equal([bulb, bulb.Find("Glow")!], w.Points);
        Assert.Equal((1.5f, 3, true, "a lamp"), (w.Speed, w.Count, w.Flag, w.Label));
        Assert.Equal(new Color(1f, 128 / 255f, 0f), w.Tint);
        Assert.Equal(new Vector3(0, 1, 0), w.Offset);
        Assert.Equal(90f, Rotation3.ToEuler(w.Turn).Y, 3);
        Assert.Equal(WiringMode.Busy, w.Mode);
        Assert.Equal([1, 2, 3], w.Numbers);
        Assert.Equal(["x", "y"], w.Words);
        Assert.Equal((4, 3), (w.Icon!.Texture.Width, w.Icon.Texture.Height));
        // The value lives in a private field marked SerializeField, so content can set it although
        // no public setter exists.
        Assert.Equal(7, w.Secret);
        Assert.False(bulb.Find("Glow")!.GameObject.ActiveSelf);
        // The instance was placed at (5, 0, 0) and Bulb sits one unit above its root, giving (5,
        // 1, 0) in the world.
        Assert.Equal(new Vector3(5, 1, 0), bulb.Position);
    }

    [Fact]
    public void Copies_are_independent_and_working_state_starts_fresh()
    {
        var template = Resources.Load<GameObject>("prefab/lamp")!;
        var a = EngineObject.Instantiate(template);
        // Copies a live instance, not the template, and does so before a is changed.
        var b = EngineObject.Instantiate(a);
        var wa = a.GetComponent<Wiring>()!;
        var wb = b.GetComponent<Wiring>()!;

        wa.Scratch = 99;
        wa.Numbers.Add(4);
        // Taken after the changes to a: the list with the added 4 is carried over, but Scratch is
        // not, as its private field is not marked for serialization.
        var c = EngineObject.Instantiate(a);
        var wc = c.GetComponent<Wiring>()!;

        Assert.Same(b.Transform.Find("Bulb")!.GameObject, wb.Target);
        Assert.NotSame(wa.Numbers, wb.Numbers);
        Assert.Equal([1, 2, 3], wb.Numbers);
        Assert.Equal([1, 2, 3, 4], wc.Numbers);
        Assert.Equal(0, wc.Scratch);
        Assert.Equal(7, wc.Secret);
        // One Awake for each of a, b and c; loading the template adds none.
        Assert.Equal(3, Recorder.Journal.Count(e => e == "Bulb.Awake"));
    }

    [Fact]
    public void A_copy_keeps_references_that_point_outside_the_copied_tree()
    {
        var outside = new GameObject("Outside");
        var holder = new GameObject("Holder");
        var w = holder.AddComponent<Wiring>();
        w.Target = outside;

        // Instantiating a component copies its whole object and returns the matching component on
        // the copy.
        var copy = EngineObject.Instantiate(w);

        Assert.NotSame(w, copy);
        Assert.Same(outside, copy.Target);
    }

    [Fact]
    public void Instances_of_prefabs_nest_and_a_resource_field_names_a_prefab()
    {
        var shelf = EngineObject.Instantiate(Resources.Load<GameObject>("prefab/shelf")!);
        var left = shelf.Transform.Find("LeftLamp")!;
        var right = shelf.Transform.Find("RightLamp")!;
        var w = shelf.GetComponent<Wiring>()!;

        Assert.Same(right.GameObject, w.Target);
        // Template holds the loaded prefab itself, not an instance, and a second Load returns that
        // same object.
        Assert.Same(Resources.Load<GameObject>("prefab/lamp"), w.Template);
        // Each lamp's wiring stays inside that lamp, even with two instances of one prefab under
        // the same parent.
        Assert.Same(left.Find("Bulb")!.GameObject, left.GetComponent<Wiring>()!.Target);
        Assert.Equal(new Vector3(-1, 0, 0), left.LocalPosition);
    }

    /// <summary>
    /// Columns are file name, line, element, attribute and a fragment of the message. The attribute
    /// is null where the problem lies with the element or the file, and a file that cannot be
    /// parsed reports "?" as its element.
    /// </summary>
    public static TheoryData<string, int, string, string?, string> BadFiles => new()
    {
        { "not_xml", 3, "?", null, "not well-formed" },
        { "wrong_root", 1, "thing", null, "<prefab> or <scene>" },
        { "object_attribute", 2, "object", "colour", "unknown attribute" },
        { "unknown_type", 3, "component", "type", "no component class named 'System.IO.File'" },
        { "unknown_field", 3, "component", "sped", "Wiring has no field 'sped'" },
        { "bad_number", 4, "component", "speed", "'fast': expected a number" },
        { "bad_enum", 3, "component", "mode", "expected one of Calm, Busy" },
        { "missing_path", 3, "component", "target", "no object at 'Nowhere'" },
        { "missing_component", 3, "component", "rec", "'B' has no Recorder" },
        { "bad_layer", 2, "object", "layer", "0 to 31" },
        { "missing_prefab", 3, "instance", "prefab", "no prefab named 'prefab/none'" },
        { "self", 3, "instance", "prefab", "instance of itself" },
        { "missing_resource", 3, "component", "icon", "no Sprite resource named 'ui/none'" },
        { "bad_collider", 3, "collider", "type", "expected one of box, sphere" },
        { "unknown_element", 3, "gizmo", null, "unknown element" },
        { "two_roots", 1, "prefab", null, "exactly one <object>, found 2" },
        { "escape", 3, "instance", "prefab", "not a resource name" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_names_its_file_line_element_and_attribute(string file, int line, string element, string? attribute, string problem)
    {
        using var game = Swap(HeadlessGame.Fixture("bad"));
        var e = Assert.Throws<ContentException>(() => Resources.Load<GameObject>("prefab/" + file));

        // Only the end of the path is compared, since the folder above it differs between
        // machines.
        Assert.EndsWith(Path.Combine("prefab", file + ".xml"), e.File);
        Assert.Equal((line, element, attribute), (e.Line, e.Element, e.Attribute));
        Assert.Contains(problem, e.Message);
        // The message itself carries the position, for example "bad_number.xml(4)".
        Assert.Contains($"{file}.xml({line})", e.Message);
    }

    private HeadlessGame Swap(string contentRoot)
    {
        // The first game is shut down before the second starts, so the static Resources calls read
        // the new root. Dispose runs on _game again after the test, so HeadlessGame must accept
        // being disposed twice.
        _game.Dispose();
        return new HeadlessGame(contentRoot: contentRoot);
    }
}
