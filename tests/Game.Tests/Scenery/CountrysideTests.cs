/*
 * Builds the real scenery and taps it as a player would, by turning a world point into a screen
 * point. The setup helper returns the harness, which each test disposes, and the one camera given
 * to the scenery. That camera must be aimed with the look helper before a tap, since the screen
 * point depends on where it stands.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Scenery;

/// <summary>The countryside as the driving scene lays it out, answering taps through one outside camera.</summary>
public class CountrysideTests
{
    static (GameHarness, Camera) Countryside()
    {
        var h = new GameHarness(s => s.Register(0, "country", () => { })).Load(0);
        var cam = new GameObject("cam1").AddComponent<Camera>();
        // The view must reach far, as the scenery is spread over a wide area.
        cam.Far = 3000f;
        ScenerySetup.Build(cam);
        h.Step(2);
        return (h, cam);
    }

    static void LookAt(Camera cam, Vector3 target, Vector3 from)
    {
        cam.Transform.Position = from;
        cam.Transform.LookAt(target);
    }

    /// <summary>
    /// Drops the depth, because a tap needs only the two screen coordinates.
    /// </summary>
    static Vector2 Screen(Camera cam, Vector3 world)
    {
        var p = cam.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Windmills_cars_and_flocks_stand_ready_and_a_tapped_windmill_turns()
    {
        var (h, cam) = Countryside();
        using var _ = h;
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Windmill").Length);
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("Car").Length);
        var flocks = GameObject.FindObjectsOfType<Swarm>();
        Assert.Equal(2, flocks.Length);
        foreach (var f in flocks) Assert.Equal(7, f.Transform.ChildCount);
        // Two flocks of seven copies make 14, so no further bird is active in the scene.
        Assert.Equal(14, GameObject.FindObjectsOfType<Bird>().Length);

        var mill = ScenerySetup.Windmills[0];
        LookAt(cam, mill + new Vector3(0f, 25f, 0f), mill + new Vector3(0f, 40f, -160f));
        // Only the first windmill is tapped, yet the check below covers them all.
        h.Tap(Screen(cam, mill + new Vector3(0f, 20f, 0f)));
        var turning = GameObject.FindObjectsOfType<Windmill>().Select(w => w.GetComponent<Animator>()!.GetBool(Windmill.TurnParameter)).ToList();
        Assert.All(turning, Assert.True); // every windmill turns in the wind of a tap
    }

    [Fact]
    public void The_touring_car_drives_the_ring_road_and_waits_at_its_end()
    {
        var (h, cam) = Countryside();
        using var _ = h;
        var car = GameObject.Find("car3")!;
        var route = car.GetComponent<CarNavigation>()!;
        // The camera is placed once and does not follow the car: it is needed for the starting tap
        // alone.
        LookAt(cam, car.Transform.Position, car.Transform.Position + new Vector3(-120f, 60f, 0f));
        h.Tap(Screen(cam, car.Transform.Position + new Vector3(0f, 3f, 0f)));
        Assert.True(route.tapped);
        var seen = new List<int>();
        Assert.True(h.StepUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != route.i) seen.Add(route.i);
            return !route.tapped;
        }, 120f));
        // Every index from 0 to the last must appear once and in order, so a skipped or repeated
        // waypoint fails here.
        Assert.Equal(Enumerable.Range(0, ScenerySetup.RingRoad.Length), seen);
        h.StepSeconds(2f);
        var end = ScenerySetup.RingRoad[^1];
        Assert.True(Vector2.Distance(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), new Vector2(end.X, end.Z)) < 6f);
    }
}
