/*
 * Runs rigid bodies through simulated time and checks where they come to rest, how fast they move
 * and which collision hooks are heard. Each test builds its scene from boxes or meshes, steps the
 * harness, and then reads transforms, velocities and HookLog lines. Writing a transform or a
 * setting between steps is the input under test, and the steps that follow show its effect. Box
 * floors are centred at y = -0.5 and 1 thick, so their top is y = 0 and a unit box rests with its
 * centre at 0.5.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Physics.PhysicsWorld;

namespace LittleLoco.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_box_dropped_from_20_lands_on_a_static_floor_stays_and_hears_the_floor_once()
    {
        using var h = Empty();
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        floor.Tag = "LuggageCollider";
        var box = Box("box", new Vector3(0, 20, 0), new Vector3(1, 1, 1));
        var rb = box.Body();
        var boxHooks = box.Hooks();
        var floorHooks = floor.Hooks();

        h.StepSeconds(1f);
        Assert.InRange(box.Transform.Position.Y, 10f, 17f); // falling: about 20 - g/2
        Assert.Empty(boxHooks.Lines);
        h.StepSeconds(5f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.True(Rotation.SameOrientation(Quaternion.Identity, box.Transform.Rotation) || Rotation.Angle(Quaternion.Identity, box.Transform.Rotation) < 1f);
        Assert.Equal(new[] { "hit:floor:LuggageCollider" }, boxHooks.Lines);
        // Both objects hear the contact, each naming the other. The box was given no tag, which
        // reads as Untagged.
        Assert.Equal(new[] { "hit:box:Untagged" }, floorHooks.Lines);
        h.StepSeconds(3f); // resting (and asleep) brings no new contact
        Assert.Single(boxHooks.Lines);
    }

    [Fact]
    public void A_convex_mesh_landing_across_many_triangles_of_a_mesh_floor_hears_it_once()
    {
        using var h = Empty();
        // A 10 x 10 grid of quads, 1 unit each: 200 triangles.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int z = 0; z <= 10; z++)
            for (int x = 0; x <= 10; x++) vertices.Add(new Vector3(x - 5, 0, z - 5));
        for (int z = 0; z < 10; z++)
            for (int x = 0; x < 10; x++)
            {
                // Vertices lie in rows of 11, so i + 1 is the next one along x and i + 11 the next
                // along z. For x = 2, z = 3, i is 35 and the triangles are (35, 46, 36) and (36,
                // 46, 47).
                int i = z * 11 + x;
                triangles.AddRange([i, i + 11, i + 1, i + 1, i + 11, i + 12]);
            }
        var floor = new GameObject("terrain");
        floor.AddComponent(new MeshCollider(vertices.ToArray(), triangles.ToArray()));
        var crate = new GameObject("crate");
        // Off the grid lines on purpose of the test: the crate's footprint, x from -0.7 to 1.3 and
        // z from -0.8 to 1.2, reaches into three quads each way. Touching many triangles must
        // still count as one contact.
        crate.Transform.Position = new Vector3(0.3f, 6, 0.2f);
        Vector3[] cube = [new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1), new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1)];
        // The convex shape comes from the eight points alone, so the triangle list can be empty.
        crate.AddComponent(new MeshCollider(cube, [], convex: true));
        crate.Body();
        var log = crate.Hooks();

        h.StepSeconds(4f);

        Assert.Equal(1f, crate.Transform.Position.Y, 1);
        Assert.Equal(new[] { "hit:terrain:Untagged" }, log.Lines);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_it_falls_from_rest()
    {
        using var h = Empty();
        var box = Box("box", new Vector3(0, 100, 0), Vector3.One);
        var rb = box.Body();
        h.StepSeconds(1f);
        Assert.True(rb.Velocity.Y < -8f);

        box.Transform.Position = new Vector3(5, 100, 0); // a drag puts it here and lets go
        h.Step();
        // One step of gravity adds far less than 0.5 of falling speed, whereas speed carried over
        // from the fall would be more than 8.
        Assert.True(rb.Velocity.Y > -0.5f, $"velocity {rb.Velocity}");
        Assert.Equal(5f, box.Transform.Position.X, 3);
        Assert.True(box.Transform.Position.Y > 99.9f);
    }

    [Fact]
    public void Settings_shape_the_motion()
    {
        using var h = Empty();
        // The bodies start 10 apart along x, so none reaches another during the second simulated
        // and each shows the effect of its own settings.
        var floating = Box("floating", new Vector3(0, 10, 0), Vector3.One).Body();
        floating.UseGravity = false;
        var pushed = Box("pushed", new Vector3(10, 10, 0), Vector3.One).Body(mass: 2f);
        pushed.UseGravity = false;
        pushed.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse); // 2 units per second for a mass of 2
        var dragged = Box("dragged", new Vector3(20, 10, 0), Vector3.One).Body();
        dragged.UseGravity = false;
        dragged.Drag = 5f;
        // Drag wears the speed down roughly exponentially: 10 * e^-5 is about 0.07 after one
        // second, below the 0.2 allowed.
        dragged.Velocity = new Vector3(10, 0, 0);
        var frozen = Box("frozen", new Vector3(30, 10, 0), Vector3.One).Body();
        frozen.UseGravity = false;
        frozen.FreezeRotation = true;
        // Gives the body a spin, so that an unchanged rotation at the end shows the freeze at work
        // and not merely a lack of motion.
        frozen.AngularVelocity = new Vector3(0, 3, 0);
        var kinematic = Box("kinematic", new Vector3(40, 10, 0), Vector3.One).Body();
        kinematic.IsKinematic = true;

        h.StepSeconds(1f);

        Assert.Equal(10f, floating.Transform.Position.Y, 3);
        Assert.Equal(12f, pushed.Transform.Position.X, 1);
        Assert.True(dragged.Velocity.X < 0.2f, $"drag left {dragged.Velocity}");
        Assert.True(Rotation.SameOrientation(Quaternion.Identity, frozen.Transform.Rotation));
        // Gravity was left on for this body, yet the comparison is exact: a kinematic body moves
        // only when code moves it.
        Assert.Equal(new Vector3(40, 10, 0), kinematic.Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        using var h = Empty();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var pusher = Box("pusher", new Vector3(-3, 1, 0), new Vector3(1, 2, 4));
        pusher.Body().IsKinematic = true;
        var crate = Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.Body();
        var log = crate.Hooks();
        h.StepSeconds(0.5f);

        for (int i = 0; i < 120; i++)
        {
            // 5 units a second. The faces start 2 apart, so the pusher arrives after about 24
            // steps; after all 120 its centre is at x = 7, and the crate must have been shoved
            // ahead of it.
            pusher.Transform.Position += new Vector3(5f / 60f, 0, 0);
            h.Step();
        }

        Assert.True(crate.Transform.Position.X > 5f, $"crate at {crate.Transform.Position}");
        Assert.Contains("hit:pusher:Untagged", log.Lines);
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_take_no_part()
    {
        using var h = Empty();
        var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var left = Box("left", new Vector3(-5, 3, 0), Vector3.One);
        left.Body();
        var right = Box("right", new Vector3(5, 3, 0), Vector3.One);
        right.Body();
        h.StepSeconds(2f);
        Assert.Equal(0.5f, left.Transform.Position.Y, 1);

        // Both boxes have come to rest by now, so disabling the floor must also set resting bodies
        // moving again.
        floor.GetComponent<BoxCollider>()!.Enabled = false;
        h.StepSeconds(1f);
        Assert.True(left.Transform.Position.Y < -1f, "falls through the disabled floor");
        left.SetActive(false);
        floor.GetComponent<BoxCollider>()!.Enabled = true;
        // By now the box is below the floor, which has just been enabled again. Its height is
        // compared exactly later, so even a slight fall while inactive would show.
        float parked = left.Transform.Position.Y;
        h.StepSeconds(0.5f);
        Assert.Equal(parked, left.Transform.Position.Y); // an inactive body does not move
        Assert.True(right.Transform.Position.Y < -1f);

        EngineObject.Destroy(floor);
        h.Step();
        // The ray runs down x = 0, between the boxes at x = -5 and 5, so the floor was the only
        // thing it could have hit.
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY)));
    }

    [Fact]
    public void Without_its_rigid_body_a_collider_stays_where_it_is_as_scenery()
    {
        using var h = Empty();
        var box = Box("box", new Vector3(0, 50, 0), Vector3.One);
        var rb = box.Body();
        h.StepSeconds(1f);
        Assert.Same(rb, box.GetComponent<BoxCollider>()!.AttachedRigidbody);

        EngineObject.Destroy(rb);
        h.Step();
        // Read after the step that follows Destroy, so that the removal is in effect before the
        // reference height is taken. The box was falling until then and must now hold this height
        // exactly.
        float y = box.Transform.Position.Y;
        h.StepSeconds(1f);

        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 100, 0), -Vector3.UnitY), out var hit));
        Assert.Null(hit.Rigidbody);
        // From y = 100 down to the top of the unit box, half a unit above its centre.
        Assert.Equal(100f - y - 0.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_copied_body_simulates_on_its_own()
    {
        using var h = Empty();
        Box("floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var original = Box("crate", new Vector3(0, 5, 0), Vector3.One);
        original.Body();
        // Puts the original's body into the simulation before it is copied, so the copy is made
        // from a body already in use.
        h.Step();
        var copy = EngineObject.Instantiate(original, new Vector3(10, 8, 0), Quaternion.Identity);
        h.StepSeconds(3f);

        Assert.Equal(0.5f, original.Transform.Position.Y, 1);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 1);
        // The copy lands below its own starting point, 10 away from the original, so the two do
        // not share one body.
        Assert.Equal(10f, copy.Transform.Position.X, 1);
    }
}
