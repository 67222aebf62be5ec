/*
 * Checks which enter and exit events trigger volumes report as objects fall, are moved by code,
 * ride on a body or leave the world. Each test builds a small scene in an empty physics world,
 * attaches hooks that log lines such as "enter:ball", steps the harness and compares the logs. The
 * whole log is compared or counted, so a repeated event fails a test just as a missing one does.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Physics.PhysicsWorld;

namespace LittleLoco.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_falling_body_enters_and_leaves_a_volume_once_each_and_is_not_stopped_by_it()
    {
        using var h = Empty();
        var volume = Box("volume", new Vector3(0, 10, 0), new Vector3(4, 4, 4), trigger: true);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 20, 0);
        ball.AddComponent<SphereCollider>();
        ball.Body();
        var volumeHooks = volume.Hooks();
        var ballHooks = ball.Hooks();

        // The hooks are attached before this, so nothing that happens during the fall escapes the
        // logs. The time must be long enough for the ball to drop from 20 to below 0, through the
        // volume centred at 10.
        h.StepSeconds(2.5f);

        Assert.True(ball.Transform.Position.Y < 0f, "passes through");
        Assert.Equal(new[] { "enter:ball", "exit:ball" }, volumeHooks.Lines);
        Assert.Equal(new[] { "enter:volume", "exit:volume" }, ballHooks.Lines);
    }

    [Fact]
    public void Static_colliders_moved_by_code_into_and_out_of_a_volume_fire_once_each_even_retagged_inside()
    {
        using var h = Empty();
        var volume = Box("volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var marker = Box("marker", new Vector3(10, 0, 0), Vector3.One);
        var log = volume.Hooks();
        h.Step(3);
        Assert.Empty(log.Lines);

        // Neither object has a rigid body, so the overlap has to be noticed from the transform
        // alone.
        marker.Transform.Position = new Vector3(1, 0, 0);
        h.Step();
        Assert.Equal(new[] { "enter:marker" }, log.Lines);
        marker.Tag = "Luggage"; // a script retags what it caught
        marker.Transform.Position = new Vector3(-1, 0, 0);
        h.Step(5);
        // Still one line after a new tag, a move within the volume and five more steps: neither
        // change may end the overlap or start a second one.
        Assert.Single(log.Lines);

        marker.Transform.Position = new Vector3(0, 10, 0);
        h.Step();
        Assert.Equal(new[] { "enter:marker", "exit:marker" }, log.Lines);
    }

    [Fact]
    public void A_volume_that_moves_onto_an_object_and_a_child_volume_of_a_body_report_to_the_right_objects()
    {
        using var h = Empty();
        var post = Box("post", new Vector3(5, 0, 0), Vector3.One);
        var cart = new GameObject("cart");
        cart.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var sensor = Box("sensor", Vector3.Zero, new Vector3(2, 2, 2), cart.Transform, trigger: true);
        var cartHooks = cart.Hooks();
        var sensorHooks = sensor.Hooks();
        var postHooks = post.Hooks();

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.2 carry the cart from 0 to 12, past the post at 5. The sensor has
            // no body of its own and follows as the cart's child.
            cart.Transform.Position += new Vector3(0.2f, 0, 0);
            h.Step();
        }

        // The volume's own object and its rigid body's object both hear it; the post hears the volume.
        Assert.Equal(new[] { "enter:post", "exit:post" }, sensorHooks.Lines);
        Assert.Equal(new[] { "enter:post", "exit:post" }, cartHooks.Lines);
        Assert.Equal(new[] { "enter:sensor", "exit:sensor" }, postHooks.Lines);
    }

    [Fact]
    public void Leaving_the_world_while_inside_ends_the_overlap_without_an_exit_and_coming_back_enters_again()
    {
        using var h = Empty();
        var volume = Box("volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var marker = Box("marker", Vector3.Zero, Vector3.One);
        var log = volume.Hooks();
        h.Step();
        Assert.Equal(new[] { "enter:marker" }, log.Lines);

        marker.SetActive(false);
        // No exit is logged during these steps; the list below would otherwise hold one between
        // its two enters.
        h.Step(2);
        marker.SetActive(true);
        h.Step();
        Assert.Equal(new[] { "enter:marker", "enter:marker" }, log.Lines);

        marker.GetComponent<BoxCollider>()!.Enabled = false;
        h.Step();
        // The volume goes off in the same gap in which the marker comes back, so no step sees both
        // enabled and the count stays at the two earlier enters.
        volume.GetComponent<BoxCollider>()!.Enabled = false;
        marker.GetComponent<BoxCollider>()!.Enabled = true;
        h.Step(2);
        Assert.Equal(2, log.Lines.Count);
    }
}
