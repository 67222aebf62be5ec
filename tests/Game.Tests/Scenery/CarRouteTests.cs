/*
 * Drives cars that carry a navigation agent along waypoints, started by taps through the fixture's
 * camera. The helper builds a car and its trigger volumes; a tap sets the route's flag and index,
 * contact with a waypoint moves the index on, and the last contact clears the flag. The tests read
 * that flag and index after each step to follow the journey. One step has to run before the first
 * tap.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Scenery;

namespace LittleLoco.Game.Tests.Scenery;

public class CarRouteTests
{
    /// <summary>
    /// Builds a tappable car at the origin and one waypoint per given point, in the order they are
    /// to be driven. The box spans heights 0 to 6, which is why the tests aim their taps 3 above
    /// the car's position.
    /// </summary>
    static (CarNavigation Route, NavigationAgent Agent, Transform[] Points) Route(TapFixture f, params Vector3[] points)
    {
        var car = CarModel.Build("car2", Color.Blue);
        car.Tag = "Car";
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 3f, 0f);
        box.Size = new Vector3(7f, 6f, 14f);
        var agent = car.AddComponent<NavigationAgent>();
        agent.Speed = 30f;
        var route = car.AddComponent<CarNavigation>();
        route.cam1 = f.Camera;
        var marks = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var mark = new GameObject("waypoint" + i);
            mark.Transform.Position = points[i];
            var volume = mark.AddComponent<SphereCollider>();
            // A waypoint counts on contact with this sphere, so the index can move on while the
            // car is still some units short of the point itself.
            volume.Radius = 4f;
            volume.IsTrigger = true;
            marks[i] = mark.Transform;
        }
        route.Target = marks;
        return (route, agent, marks);
    }

    [Fact]
    public void A_tapped_car_drives_its_waypoints_in_order_ignores_taps_on_the_way_and_rests_at_the_last()
    {
        using var f = new TapFixture();
        var h = f.Harness;
        var (route, agent, points) = Route(f, new Vector3(40f, 0f, 0f), new Vector3(40f, 0f, 60f), new Vector3(-30f, 0f, 60f));
        h.Step();
        f.TapAt(route.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.True(route.tapped);
        Assert.Equal(0, route.i);
        Assert.Equal(points[0].Position, agent.Destination);

        var reached = new List<int>();
        bool tappedOnTheWay = false;
        // The condition is evaluated as the steps go by, so it doubles as a recorder: it notes
        // each new index and makes the second tap in mid-route.
        Assert.True(h.StepUntil(() =>
        {
            if (reached.Count == 0 || reached[^1] != route.i) reached.Add(route.i);
            // Index 1 means the first waypoint is behind the car, so a restarted route would show
            // as a fall back to 0.
            if (!tappedOnTheWay && route.i == 1)
            {
                tappedOnTheWay = true;
                f.TapAt(route.Transform.Position + new Vector3(0f, 3f, 0f));
                Assert.Equal(1, route.i); // not sent back to the start
            }
            return !route.tapped;
        }, 30f));
        // The index stays on the last waypoint when the route ends, so three points give 0, 1, 2
        // and no 3.
        Assert.Equal(new[] { 0, 1, 2 }, reached);
        // The flag clears at first contact with the last volume; the extra seconds let the car
        // roll on and settle before its place is measured.
        h.StepSeconds(3f);
        Assert.True(Vector2.Distance(new Vector2(route.Transform.Position.X, route.Transform.Position.Z), new Vector2(-30f, 60f)) < 5f);
        Assert.Equal(2, h.LogLines.Count(l => l.Message == "ent")); // both from the first tap: the one on the way was not looked at
    }

    [Fact]
    public void With_a_single_waypoint_the_first_contact_ends_the_route_and_the_next_tap_starts_it_again()
    {
        using var f = new TapFixture();
        var h = f.Harness;
        var (route, agent, _) = Route(f, new Vector3(0f, 0f, 50f));
        h.Step();
        f.TapAt(route.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.True(h.StepUntil(() => !route.tapped, 10f));
        Assert.Equal(0, route.i);
        // Lets the car come to rest; the next tap is aimed at wherever it then stands, beside its
        // only waypoint.
        h.StepSeconds(2f);
        f.TapAt(route.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.True(route.tapped);
    }

    [Fact]
    public void A_tap_on_a_car_without_an_agent_starts_no_route()
    {
        using var f = new TapFixture();
        var h = f.Harness;
        var (route, _, _) = Route(f, new Vector3(0f, 0f, 50f));
        var parked = CarModel.Build("parked", Color.Gray);
        // Same tag and same box as the routed car, so the missing agent is what sets this one
        // apart.
        parked.Tag = "Car";
        parked.Transform.Position = new Vector3(-40f, 0f, 0f);
        var box = parked.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 3f, 0f);
        box.Size = new Vector3(7f, 6f, 14f);
        h.Step();
        f.TapAt(parked.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.False(route.tapped);
        // The counter-check: a tap on the car with an agent does start the route, so the refusal
        // above was not a tap that failed to work.
        f.TapAt(route.Transform.Position + new Vector3(0f, 3f, 0f));
        Assert.True(route.tapped);
    }
}
