/*
 * Checks the mesh, camera and light lists of RenderWorld as objects are shown, hidden,
 * instantiated and destroyed. The tests change the scene and then read the lists through World,
 * running a frame first where a destruction or scene load has to take effect. The fixture content
 * supplies the vase prefab and the scene named two.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

/// <summary>What a backend draws comes from lists kept as things are enabled, never from a walk of the scene.</summary>
public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("basic"));

    public void Dispose() => _game.Dispose();

    private RenderWorld World => _game.Runtime.RenderWorld;

    [Fact]
    public void Only_enabled_meshes_on_active_objects_are_listed_and_they_come_back_when_shown_again()
    {
        var table = new GameObject("Table").AddComponent<MeshRenderer>();
        var parent = new GameObject("Shelf");
        var book = new GameObject("Book").AddComponent<MeshRenderer>();
        book.Transform.SetParent(parent.Transform, false);
        var vase = new GameObject("Vase").AddComponent<MeshRenderer>();
        Assert.Equal([table, book, vase], World.Meshes);

        // Deactivating the shelf must drop book, although book's own object and component were not
        // touched.
        parent.SetActive(false);
        vase.Enabled = false;
        Assert.Equal([table], World.Meshes);

        // A hidden mesh stays listed: it keeps its place and collider, and the drawer skips it.
        table.Visible = false;
        Assert.Equal([table], World.Meshes);

        parent.SetActive(true);
        vase.Enabled = true;
        EngineObject.Destroy(table.GameObject);
        _game.Frames(1);
        Assert.Equal([book, vase], World.Meshes);
    }

    [Fact]
    public void A_prefab_template_draws_nothing_until_it_is_instantiated_and_its_copies_leave_with_their_scene()
    {
        var template = Resources.Load<GameObject>("prefab/vase")!;
        // The inactive Flower child counts here, so the empty list below is not for want of
        // meshes.
        Assert.Equal(2, template.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Length);
        Assert.Empty(World.Meshes);

        var copy = EngineObject.Instantiate(template);
        // Only the root's mesh is listed at first; Flower's joins once its object is activated.
        Assert.Equal([copy.GetComponent<MeshRenderer>()!], World.Meshes);

        copy.Transform.Find("Flower")!.GameObject.SetActive(true);
        Assert.Equal(copy.GetComponentsInChildren<MeshRenderer>(), World.Meshes);

        _game.LoadScene("two").Frames(1);
        Assert.Empty(World.Meshes);
    }

    [Fact]
    public void Cameras_are_listed_lowest_depth_first_and_lights_as_they_were_enabled()
    {
        var front = new GameObject("Front").AddComponent<Camera>();
        // Front is created first but has the higher depth, so creation order alone would give the
        // wrong list.
        front.Depth = 2;
        var back = new GameObject("Back").AddComponent<Camera>();
        var lamp = new GameObject("Lamp").AddComponent<Light>();

        Assert.Equal([back, front], World.Cameras);
        Assert.Equal([lamp], World.Lights);
    }
}
