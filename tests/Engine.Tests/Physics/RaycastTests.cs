/*
 * Checks what ray queries report (collider, distance, point, normal, rigid body and order) in
 * small scenes whose answers can be worked out by hand. In the tap tests the harness simulates a
 * pointer press, TapProbe.Update casts through the camera and stores the result, and the test
 * reads it back by tap index. The other tests cast directly, with a step after building the scene
 * so that the physics has taken it in. Expected distances run from the ray's origin to the near
 * face of a shape, so moving or resizing a box changes them.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Physics.PhysicsWorld;

namespace LittleLoco.Engine.Tests.Physics;

public class RaycastTests
{
    // Camera at z = -10 looking along +z, 800 x 600 pixels.
    static readonly TestCamera Camera = new(new Vector3(0, 0, -10), Quaternion.Identity, 60f, 800, 600);

    /// <summary>A tap test as the game's scripts do it: on the frame the pointer goes down, cast through the camera.</summary>
    sealed class TapProbe : Behaviour
    {
        /// <summary>
        /// Gets one entry for each frame with a press, null for a miss, so Taps[1] is the second
        /// tap.
        /// </summary>
        public readonly List<RaycastHit?> Taps = new();
        /// <summary>
        /// Read at the moment of the tap, so a test can change it between two taps.
        /// </summary>
        public float MaxDistance = float.PositiveInfinity;

        protected internal override void Update()
        {
            if (!Input.GetMouseButtonDown(0)) return;
            var ray = Camera.ScreenPointToRay(Input.MousePosition);
            Taps.Add(Engine.Physics.Raycast(ray, out var hit, MaxDistance) ? hit : null);
        }
    }

    [Fact]
    public void A_tap_hits_the_nearest_of_two_boxes_with_its_distance_and_point()
    {
        using var h = Empty();
        Box("near", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        Box("far", new Vector3(0, 0, 10), new Vector3(20, 20, 2));
        var probe = new GameObject("probe").AddComponent<TapProbe>();

        h.Tap(400, 300); // the centre: straight along +z, through both boxes
        var hit = Assert.NotNull(probe.Taps[0]);
        Assert.Equal("near", hit.GameObject.Name);
        // The camera is at z = -10 and the near face of the box at z = -1.
        Assert.Equal(9f, hit.Distance, 3);
        AssertNear(new Vector3(0, 0, -1), hit.Point);
        AssertNear(new Vector3(0, 0, -1), hit.Normal);
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.GameObject.Transform, hit.Transform);

        // Worked out: x per unit of depth is 0.5 * tan 30 * 800 / 600, about 0.385. At the near
        // box, 9 to 11 deep, the ray is at least 3.4 to the right, past its half width of 1; at
        // the far box, 19 deep, it is at about 7.3, within the half width of 10.
        h.Tap(600, 300); // right of the small box: only the large far one lies there
        var side = Assert.NotNull(probe.Taps[1]);
        Assert.Equal("far", side.GameObject.Name);
        var expected = Camera.ScreenPointToRay(new Vector2(600, 300));
        // The far box's front face is at z = 9, 19 in front of the camera. The ray slants, so it
        // meets that plane where t * Direction.Z = 19.
        float t = 19f / expected.Direction.Z;
        Assert.Equal(t, side.Distance, 3);
        AssertNear(expected.GetPoint(t), side.Point);
    }

    [Fact]
    public void A_miss_and_a_hit_beyond_the_maximum_distance_find_nothing()
    {
        using var h = Empty();
        Box("box", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        var probe = new GameObject("probe").AddComponent<TapProbe>();

        h.Tap(20, 20); // far corner of the screen: nothing there
        probe.MaxDistance = 8.99f; // the box's face is 9 away
        h.Tap(400, 300);
        probe.MaxDistance = 9.01f;
        h.Tap(400, 300);

        Assert.Null(probe.Taps[0]);
        Assert.Null(probe.Taps[1]);
        Assert.NotNull(probe.Taps[2]);
    }

    [Fact]
    public void Triggers_ignored_layers_and_disabled_colliders_are_not_hit()
    {
        using var h = Empty();
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        // The boxes stand in line on the ray with near faces at z = -6, -4, -2, 0 and 4. The four
        // that must be skipped all come before the target, so any one of them wrongly counted
        // would be hit in its place.
        var trigger = Box("trigger", new Vector3(0, 0, -5), new Vector3(2, 2, 2), trigger: true);
        var ignored = Box("ignored", new Vector3(0, 0, -3), new Vector3(2, 2, 2));
        // Layer holds an index, while the mask further down is a set of bits; hence the shift of 1
        // by this number there.
        ignored.Layer = Engine.Physics.IgnoreRaycastLayer;
        var disabled = Box("disabled", new Vector3(0, 0, -1), new Vector3(2, 2, 2));
        disabled.GetComponent<BoxCollider>()!.Enabled = false;
        var inactive = Box("inactive", new Vector3(0, 0, 1), new Vector3(2, 2, 2));
        inactive.SetActive(false);
        Box("target", new Vector3(0, 0, 5), new Vector3(2, 2, 2));
        h.Step();

        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal("target", hit.GameObject.Name);
        // The ignored layer is hit when the mask asks for it.
        Assert.True(Engine.Physics.Raycast(ray, out hit, 100f, 1 << Engine.Physics.IgnoreRaycastLayer));
        Assert.Equal("ignored", hit.GameObject.Name);
        // A trigger turned solid is hit from then on.
        trigger.GetComponent<BoxCollider>()!.IsTrigger = false;
        // No step is taken after the change, so the query itself must notice that the collider is
        // now solid.
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Equal("trigger", hit.GameObject.Name);
    }

    [Fact]
    public void The_hit_names_the_rigid_body_of_a_child_collider_and_follows_rotation_scale_and_offset()
    {
        using var h = Empty();
        var piece = new GameObject("piece");
        piece.Transform.Position = new Vector3(0, 0, 10);
        piece.Transform.Rotation = Rotation.Euler(0, 90, 0); // local +x now faces world -z
        piece.Transform.LocalScale = new Vector3(2, 2, 2);
        var rb = piece.Body();
        // Without gravity the piece stays at its height during the step, and the handle stays in
        // the ray's path.
        rb.UseGravity = false;
        var handle = Box("handle", new Vector3(1, 0, 0), new Vector3(1, 1, 1), piece.Transform);
        h.Step();

        // The handle's centre is 1 local unit along +x, scaled by 2: world (0, 0, 8); its near face at z = 7.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Equal("handle", hit.GameObject.Name);
        Assert.Same(rb, hit.Rigidbody);
        Assert.Equal("piece", hit.RigidbodyGameObject!.Name);
        // With a rigid body, the hit's Transform is that of the body's object, while GameObject
        // remains the one carrying the collider. Without a body both belong to the same object, as
        // the first tap test checks.
        Assert.Same(piece.Transform, hit.Transform);
        Assert.Equal(17f, hit.Distance, 2);
        Assert.Same(handle.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void Ray_cast_all_reports_each_collider_once_nearest_first_and_sees_objects_moved_by_code()
    {
        using var h = Empty();
        // Created out of order (b, a, c), so that a result in order of creation would not pass for
        // one in order of distance.
        Box("b", new Vector3(0, 0, 6), new Vector3(2, 2, 2));
        var a = Box("a", new Vector3(0, 0, 3), new Vector3(2, 2, 2));
        Box("c", new Vector3(0, 0, 9), new Vector3(2, 2, 2));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        h.Step();

        Assert.Equal(new[] { "a", "b", "c" }, Engine.Physics.RaycastAll(ray).Select(x => x.GameObject.Name));
        // Near faces are at 2, 5 and 8, so a limit of 7 cuts off only c.
        Assert.Equal(new[] { "a", "b" }, Engine.Physics.RaycastAll(ray, 7f).Select(x => x.GameObject.Name));
        // Smaller than the three hits available: the count returned stops at the array's length,
        // and the second slot holds the second nearest.
        var few = new RaycastHit[2];
        Assert.Equal(2, Engine.Physics.RaycastNonAlloc(ray, few));
        Assert.Equal("b", few[1].GameObject.Name);

        // This puts a behind c, which leaves b, with its near face at z = 5, as the first hit.
        a.Transform.Position = new Vector3(0, 0, 20);
        h.Step();
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal("b", hit.GameObject.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void Static_colliders_follow_their_object_when_moved_parented_or_scaled()
    {
        using var h = Empty();
        var rig = new GameObject("rig");
        // The position is local to the rig. With the rig at the origin it is also the world
        // position, so the near face starts at z = 9 and later shifts with the parent.
        var sign = Box("sign", new Vector3(0, 0, 10), new Vector3(2, 2, 2), rig.Transform);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        h.Step();
        Assert.True(Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal(9f, hit.Distance, 3);

        rig.Transform.Position = new Vector3(0, 0, 5); // the parent moves
        h.Step();
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Equal(14f, hit.Distance, 3);

        sign.Transform.LocalScale = new Vector3(1, 1, 4); // now 8 deep: its near face at 15 - 4
        h.Step();
        Assert.True(Engine.Physics.Raycast(ray, out hit));
        Assert.Equal(11f, hit.Distance, 3);

        // The y scale is 1, so the box now spans y = 4 to 6 while the ray runs along y = 0.
        sign.GetComponent<BoxCollider>()!.Center = new Vector3(0, 5, 0); // 5 local units up: out of the ray's way
        Assert.False(Engine.Physics.Raycast(ray, out _)); // a changed collider is seen within the frame
    }

    [Fact]
    public void Other_collider_shapes_are_hit_where_they_are()
    {
        using var h = Empty();
        var sphere = new GameObject("sphere");
        sphere.AddComponent<SphereCollider>(c => { c.Radius = 1.5f; c.Center = new Vector3(0, 0, 10); });
        var capsule = new GameObject("capsule");
        capsule.Transform.Position = new Vector3(5, 0, 10);
        // Height includes the round caps: half of 6 along z puts the near tip at 10 - 3 = 7. Were
        // the caps added on top, it would be 6.5.
        capsule.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 6f; c.Direction = CapsuleDirection.Z; });
        var ramp = new GameObject("mesh");
        ramp.Transform.Position = new Vector3(-5, 0, 10);
        // Two triangles form a flat quad with no thickness. They are wound so that the cross
        // product of their edges points along -z, toward the ray's origin.
        ramp.AddComponent(new MeshCollider(
            [new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0)], [0, 2, 1, 0, 3, 2]));
        h.Step();

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(("sphere", 8.5f), (hit.GameObject.Name, MathF.Round(hit.Distance, 3)));
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.UnitZ), out hit));
        Assert.Equal(("capsule", 7f), (hit.GameObject.Name, MathF.Round(hit.Distance, 3)));
        // Half a unit up, the ray passes through the inside of one triangle and not along the
        // diagonal that both share.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(-5, 0.5f, 0), Vector3.UnitZ), out hit));
        Assert.Equal(("mesh", 10f), (hit.GameObject.Name, MathF.Round(hit.Distance, 3)));
    }

    /// <summary>
    /// The tolerance limits the straight-line distance between the two points, not the difference
    /// in each coordinate.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
