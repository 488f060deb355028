/*
 * Checks 3D ray casts against box and sphere colliders: which collider is hit, at what distance,
 * with what point and normal, and which colliders the filters leave out. Tests build objects in a
 * headless game, cast at once through the static Physics class, and compare with values worked out
 * by hand. No frame has to run between moving an object and casting at it; only destruction needs
 * one. The theories write vectors as text, which V parses, and Near compares vectors within a
 * small tolerance.
 */
using System.Globalization;
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Marks table rows that expect no hit. A real distance is never negative, so the value cannot
    /// clash with one.
    /// </summary>
    private const float Miss = -1f;
    /// <summary>
    /// The size matters: it makes (640, 360) the screen centre used by the camera tests.
    /// </summary>
    private readonly HeadlessGame _game = new(width: 1280, height: 720);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Attribute arguments cannot be vectors, so rows hold "x,y,z" text. The invariant culture
    /// keeps "0.5" readable on machines that use a decimal comma.
    /// </summary>
    private static Vector3 V(string text)
    {
        var p = text.Split(',');
        return new Vector3(
            float.Parse(p[0], CultureInfo.InvariantCulture),
            float.Parse(p[1], CultureInfo.InvariantCulture),
            float.Parse(p[2], CultureInfo.InvariantCulture));
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// Leaves Size and Center at their defaults, a unit cube around the object, so a box at z = 5
    /// has its near face at z = 4.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.LocalPosition = position;
        return go.AddComponent<BoxCollider>();
    }

    private static Camera MakeCamera(string name, int cullingMask)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.CullingMask = cullingMask;
        return cam;
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_nearer_of_two_boxes()
    {
        var cam = MakeCamera("Cam", Physics.AllLayers);
        var far = Box("Far", new Vector3(0, 0, 10));
        // Shifted off the axis by less than its half size of 0.5, so the central ray still meets
        // the near face, at (0, 0, 4.5).
        var near = Box("Near", new Vector3(0.2f, -0.1f, 5));

        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Physics.Raycast(ray, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Near(new Vector3(0, 0, 4.5f), hit.Point, "point on the near face");
        Near(-Vector3.UnitZ, hit.Normal, "normal");
        // Distance runs from the ray's origin, which lies on the near clip plane and not at the
        // camera, hence the subtraction.
        Assert.Equal(4.5f - cam.NearClipPlane, hit.Distance, 4);

        // With the nearer box inactive the same ray must reach the far one, which shows that it
        // was in line all along.
        near.GameObject.SetActive(false);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// Expected distances follow from the geometry. A box 4 long in x, turned 90 degrees about y,
    /// reaches 2 towards the ray, so 5 - 2 = 3. A unit cube turned 45 degrees has its edge 0.70711
    /// from the centre; at x = 0.2 the surface is at z = -0.50711, so the distance is 4.49289. At x
    /// = 0.6 the turned cube is still hit, while the unturned one, only 0.5 wide each way, is
    /// missed. A size of 0 in z still counts as a flat face.
    /// </summary>
    [Theory]
    // position, euler, scale, size, centre, ray origin, ray direction, distance (or miss), normal
    [InlineData("0,0,0", "0,0,0", "1,1,1", "1,1,1", "0,0,0", "0,0,-5", "0,0,1", 4.5f, "0,0,-1")]
    [InlineData("0,0,0", "0,0,0", "2,2,2", "1,1,1", "0,0,0", "0,0,-5", "0,0,1", 4f, "0,0,-1")]
    [InlineData("0,0,0", "0,0,0", "1,1,4", "1,1,1", "0,0,0", "0,0,-5", "0,0,1", 3f, "0,0,-1")]
    [InlineData("0,0,0", "0,0,0", "-1,1,1", "1,1,1", "0,0,0", "0,0,-5", "0,0,1", 4.5f, "0,0,-1")]
    [InlineData("0,0,0", "0,90,0", "1,1,1", "4,1,1", "0,0,0", "0,0,-5", "0,0,1", 3f, "0,0,-1")]
    [InlineData("0,0,0", "0,90,0", "2,2,2", "1,1,1", "0,0,2", "4,0,-5", "0,0,1", 4f, "0,0,-1")]
    [InlineData("0,0,0", "0,45,0", "1,1,1", "1,1,1", "0,0,0", "0.2,0,-5", "0,0,1", 4.49289f, "0.70711,0,-0.70711")]
    [InlineData("0,0,0", "0,45,0", "1,1,1", "1,1,1", "0,0,0", "0.6,0,-5", "0,0,1", 4.89289f, "0.70711,0,-0.70711")]
    [InlineData("0,0,0", "0,0,0", "1,1,1", "1,1,1", "0,0,0", "0.6,0,-5", "0,0,1", Miss, "0,0,0")]
    [InlineData("3,1,2", "0,0,0", "1,1,1", "1,1,1", "0,0,0", "3,6,2", "0,-2,0", 4.5f, "0,1,0")]
    [InlineData("0,0,0", "0,0,0", "1,1,1", "1,1,1", "0,0,0", "-5,0.2,0.1", "1,0,0", 4.5f, "-1,0,0")]
    [InlineData("0,0,0", "0,0,30", "1,1,1", "2,1,1", "0,0,0", "-5,0,0", "1,0,0", 4f, "-0.5,0.86603,0")]
    [InlineData("0,0,0", "0,0,0", "1,1,1", "1,1,1", "0,0,0", "0,0,-5", "0,0,-1", Miss, "0,0,0")]
    [InlineData("0,0,0", "0,0,0", "1,1,1", "1,1,0", "0,0,0", "0,0,-5", "0,0,1", 5f, "0,0,-1")]
    public void Boxes_turn_and_stretch_with_their_object(
        string position, string euler, string scale, string size, string centre, string origin, string direction, float distance, string normal)
    {
        var box = Box("B", V(position));
        box.Transform.LocalEulerAngles = V(euler);
        box.Transform.LocalScale = V(scale);
        box.Size = V(size);
        box.Center = V(centre);

        // The direction is passed as written, not normalised. The "0,-2,0" row shows that distance
        // is still in world units: from y = 6 down to the top face at 1.5 is 4.5, not 2.25.
        var ray = new Ray(V(origin), V(direction));
        var hitSomething = Physics.Raycast(ray, out var hit);

        // Exact comparison is fine here, because the constant comes from the row unchanged.
        if (distance == Miss)
        {
            Assert.False(hitSomething);
            return;
        }

        Assert.True(hitSomething);
        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Near(V(normal), hit.Normal, "normal");
        // Recomputes the point from origin and distance, so the two reported values must agree
        // with each other.
        Near(V(origin) + (Vector3.Normalize(V(direction)) * distance), hit.Point, "point");
    }

    [Fact]
    public void Boxes_take_their_parents_rotation_and_scale()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = Box("Child", Vector3.Zero);
        // Keeps the child's local values instead of its world pose, so the parent's turn and
        // doubling apply to it in full.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = new Vector3(0, 0, 1);
        box.Size = new Vector3(3, 1, 1);

        // The child sits at world x = 2; its local x (3 long, doubled) now runs along world z.
        Assert.True(Physics.Raycast(new Ray(new Vector3(2, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Same(box, hit.Collider);
        // Half of the doubled length is 3, so the near end is at z = -3, which is 7 from z = -10.
        Assert.Equal(7f, hit.Distance, 3);
        // Across the ray the box is 1 doubled to 2, so it covers x from 1 to 3 and 3.1 just
        // misses.
        Assert.False(Physics.Raycast(new Ray(new Vector3(3.1f, 0, -10), Vector3.UnitZ), out _));
    }

    /// <summary>
    /// The default radius is 0.5, multiplied by the largest scale axis: scale (1, 3, 2) gives 1.5,
    /// and 5 - 1.5 = 3.5. For the ray at x = 0.4 the surface lies sqrt(0.25 - 0.16) = 0.3 before
    /// the centre, so the distance is 4.7 and the normal is (0.4, 0, -0.3) / 0.5 = (0.8, 0, -0.6).
    /// </summary>
    [Theory]
    // scale, centre, ray origin, direction, distance, normal
    [InlineData("1,1,1", "0,0,0", "0,0,-5", "0,0,1", 4.5f, "0,0,-1")]
    [InlineData("1,3,2", "0,0,0", "0,0,-5", "0,0,1", 3.5f, "0,0,-1")]
    [InlineData("1,1,1", "0,2,0", "0,7,0", "0,-1,0", 4.5f, "0,1,0")]
    [InlineData("1,1,1", "0,0,0", "0.4,0,-5", "0,0,1", 4.7f, "0.8,0,-0.6")]
    [InlineData("1,1,1", "0,0,0", "0.6,0,-5", "0,0,1", Miss, "0,0,0")]
    [InlineData("1,1,1", "0,0,0", "0,0,5", "0,0,1", Miss, "0,0,0")]
    public void Spheres_grow_with_the_largest_scale(string scale, string centre, string origin, string direction, float distance, string normal)
    {
        var go = new GameObject("S");
        go.Transform.LocalScale = V(scale);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = V(centre);

        var hitSomething = Physics.Raycast(new Ray(V(origin), V(direction)), out var hit);

        // One assertion covers hit and miss rows alike; distance and normal mean something only
        // after a hit.
        Assert.Equal(distance != Miss, hitSomething);
        if (hitSomething)
        {
            Assert.Equal(distance, hit.Distance, 3);
            Near(V(normal), hit.Normal, "normal");
        }
    }

    [Fact]
    public void A_ray_that_starts_inside_a_shape_hits_it_at_once()
    {
        var box = Box("Box", Vector3.Zero);
        // Scaled to reach 2 each way, so the start at (0.5, 0.5, 0.5) is well inside.
        box.Transform.LocalScale = new Vector3(4, 4, 4);
        var sphereObject = new GameObject("Ball");
        sphereObject.Transform.LocalPosition = new Vector3(10, 0, 0);
        var sphere = sphereObject.AddComponent<SphereCollider>();

        var direction = Vector3.Normalize(new Vector3(1, 0.3f, -0.2f));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.5f, 0.5f, 0.5f), direction), out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);
        Near(new Vector3(0.5f, 0.5f, 0.5f), hit.Point, "point");
        // From inside there is no entry face to take a normal from, so the normal is the reversed
        // ray direction. That is why direction is normalised above.
        Near(-direction, hit.Normal, "normal");

        Assert.True(Physics.Raycast(new Ray(new Vector3(10.1f, 0, 0), Vector3.UnitY), out hit));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_ray_from_a_dragged_tile_along_its_facing_lists_the_tile_beneath_after_itself()
    {
        // Flat tiles as a puzzle board lays them; the dragged one lifted 1 unit towards the viewer.
        var below = Box("Below", new Vector3(256, 0, -10));
        var dragged = Box("Dragged", new Vector3(250, 8, -11));
        foreach (var tile in new[] { below, dragged })
        {
            tile.Transform.LocalScale = new Vector3(256, 256, 1);
            // Zero depth makes the tiles flat, so the gap between them is exactly the 1 unit
            // between z = -11 and z = -10.
            tile.Size = new Vector3(1, 1, 0);
        }

        var hits = new RaycastHit[4];
        // The ray starts on the dragged tile's own plane, so that tile comes first, and callers
        // looking for what lies beneath must skip it.
        var count = Physics.RaycastAll(new Ray(dragged.Transform.Position, dragged.Transform.Forward), hits);

        Assert.Equal(2, count);
        Assert.Same(dragged, hits[0].Collider);
        Assert.Same(below, hits[1].Collider);
        Assert.Equal(1f, hits[1].Distance, 4);

        var one = new RaycastHit[1];
        // The ray crosses both tiles but the buffer holds one. The return value is the number
        // written, and the nearest hit is the one kept.
        Assert.Equal(1, Physics.RaycastAll(new Ray(new Vector3(256, 0, -20), Vector3.UnitZ), one));
        Assert.Same(dragged, one[0].Collider);
    }

    [Fact]
    public void A_cameras_culling_mask_used_as_layer_mask_hides_what_another_camera_draws()
    {
        const int overlayLayer = 8;
        // Every layer except 8, the complement of the overlay camera's mask.
        var room = MakeCamera("Room", ~(1 << overlayLayer));
        var overlay = MakeCamera("Overlay", 1 << overlayLayer);
        var badge = Box("Badge", new Vector3(0, 0, 3), overlayLayer);
        var wall = Box("Wall", new Vector3(0, 0, 8));
        var centre = new Vector2(640, 360);

        Assert.True(Physics.Raycast(room.ScreenPointToRay(centre), out var hit, room.FarClipPlane, room.CullingMask));
        Assert.Same(wall, hit.Collider);

        Assert.True(Physics.Raycast(overlay.ScreenPointToRay(centre), out hit, overlay.FarClipPlane, overlay.CullingMask));
        Assert.Same(badge, hit.Collider);

        // Without a mask the badge's layer is included again, and at z = 3 it lies in front of the
        // wall at z = 8.
        Assert.True(Physics.Raycast(room.ScreenPointToRay(centre), out hit));
        Assert.Same(badge, hit.Collider);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        var box = Box("Box", new Vector3(0, 0, 5));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        box.Enabled = false;
        Assert.False(Physics.Raycast(ray, out _));
        box.Enabled = true;
        Assert.True(Physics.Raycast(ray, out _));

        var parent = new GameObject("Parent");
        // The new parent is at the origin with no turn or scale, so the box stays in the ray's
        // path and only the parent's active state can change the result.
        box.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));
        parent.SetActive(true);
        Assert.True(Physics.Raycast(ray, out _));

        EngineObject.Destroy(box.GameObject);
        // Destroy is not immediate; after a frame the collider must also be gone from the physics
        // scene's count.
        _game.Frames(1);
        Assert.False(Physics.Raycast(ray, out _));
        Assert.Equal(0, _game.Runtime.PhysicsScene.Count);
    }

    [Fact]
    public void Templates_and_copies_take_part_only_once_live()
    {
        var template = new GameObject("Template");
        template.Transform.LocalPosition = new Vector3(0, 0, 5);
        template.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        template.SetActive(false);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.False(Physics.Raycast(ray, out _));

        // A copy of an inactive template starts inactive too, so it has to be switched on before a
        // ray can hit it.
        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(copy, hit.GameObject);
        // The size of 2 puts the near face at 5 - 1 = 4.
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void Distance_trigger_and_layer_filters()
    {
        var trigger = Box("Trigger", new Vector3(0, 0, 3));
        trigger.IsTrigger = true;
        var solid = Box("Solid", new Vector3(0, 0, 6), layer: 4);
        // The direction is 3 long on purpose: the maxDistance limits below are world units, not
        // multiples of it.
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 3));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(trigger, hit.Collider);
        Assert.True(Physics.Raycast(ray, out hit, hitTriggers: false));
        Assert.Same(solid, hit.Collider);
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 2.4f));
        // The trigger's near face is at 3 - 0.5 = 2.5, so a hit exactly at the limit counts, while
        // 2.4 falls short.
        Assert.True(Physics.Raycast(ray, out _, maxDistance: 2.5f));
        // The mask leaves only the solid box, whose face at 5.5 is beyond the limit of 5.
        Assert.False(Physics.Raycast(ray, out _, layerMask: 1 << 4, maxDistance: 5f));
        Assert.True(Physics.Raycast(ray, out hit, layerMask: 1 << 4));
        Assert.Same(solid, hit.Collider);
        Assert.False(Physics.Raycast(ray, out _, layerMask: 0));
        // A ray without a direction is reported as a miss and does not throw.
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        // Mask 1 selects layer 0, where only the trigger is, and triggers are turned off, so
        // nothing remains.
        Assert.Equal(0, Physics.RaycastAll(ray, new RaycastHit[4], hitTriggers: false, layerMask: 1));
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        for (var i = 0; i < 50; i++)
        {
            // The positions spread out across the ray. Only boxes 0 and 35 have both remainders at
            // zero and so sit on its axis.
            Box("B" + i, new Vector3(i % 7, i % 5, 10 + i));
        }

        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);
        var hits = new RaycastHit[8];
        // Both calls run once before measuring, so one-time set-up costs are not counted.
        Physics.Raycast(ray, out _);
        Physics.RaycastAll(ray, hits);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = 0;
        for (var i = 0; i < 1000; i++)
        {
            found += Physics.Raycast(ray, out _) ? 1 : 0;
            found += Physics.RaycastAll(ray, hits);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Raycast alone can add at most 1000, so a larger total proves that RaycastAll found hits
        // too and the loop did real work.
        Assert.True(found > 1000);
    }
}
