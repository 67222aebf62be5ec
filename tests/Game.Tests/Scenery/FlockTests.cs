/*
 * Steps a swarm and a swarm centre in an empty scene and compares their transforms with the
 * numbers they were given. The swarm test first checks the copies made as children, then follows
 * the flock's height; the other test measures a turn over 60 steps.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving.Scenery;

namespace LittleLoco.Game.Tests.Scenery;

public class FlockTests
{
    static GameHarness Empty() => new GameHarness(s => s.Register(0, "sky", () => { })).Load(0);

    [Fact]
    public void A_swarm_copies_its_bird_inside_its_radius_and_bobs_on_a_sine_per_physics_step()
    {
        using var h = Empty();
        var bird = new GameObject("bird");
        // The pattern bird is inactive and stands outside the flock, so the child count below
        // covers only copies.
        bird.SetActive(false);
        var flock = new GameObject("flock");
        flock.Transform.Position = new Vector3(100f, 50f, 200f);
        var swarm = flock.AddComponent<Swarm>();
        swarm.bird = bird;
        swarm.birdsCount = 6;
        swarm.swarmRadius = 12f;
        swarm.birdsDistance = 3f;
        swarm.amplitude = 4f;
        swarm.speed = 90f;
        h.Step();
        Assert.Equal(6, flock.Transform.ChildCount);
        for (int i = 0; i < flock.Transform.ChildCount; i++)
        {
            var offset = flock.Transform.GetChild(i).LocalPosition;
            // Local offsets run from 0 up to the radius on each axis, not to both sides of the
            // flock's origin; the margins leave a little room.
            foreach (float c in new[] { offset.X, offset.Y, offset.Z }) Assert.InRange(c, -0.01f, 12.3f);
        }
        // The flock's height is its start height plus amplitude * sin(angle), less the sine it started on.
        float baseline = flock.Transform.Position.Y - swarm.lastPosition.Y;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            h.Step();
            float y = flock.Transform.Position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
            // Taking the current sine away from the height must leave the same baseline at each
            // step, so the bobbing cannot drift.
            Assert.Equal(baseline, y - swarm.lastPosition.Y, 3);
        }
        // A sine of amplitude 4 runs from -4 to +4, a span of 8; the 240 steps have to include
        // both a crest and a trough.
        Assert.Equal(8f, high - low, 1);
        Assert.Equal(100f, flock.Transform.Position.X);
    }

    [Fact]
    public void A_swarm_centre_turns_at_its_rate()
    {
        using var h = Empty();
        var centre = new GameObject("centre").AddComponent<SwarmCenter>();
        centre.speed = 30f;
        h.Step();
        float before = centre.Transform.EulerAngles.Y;
        h.Step(60);
        // The signed difference copes with the wrap at 360: from 350 to 20 is a turn of 30.
        float turned = MathX.DeltaAngle(before, centre.Transform.EulerAngles.Y);
        Assert.Equal(30f, turned, 1);
    }
}
