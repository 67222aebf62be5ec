/*
 * Drives a NavigationAgent through stepped frames and checks where it ends up, how fast it goes
 * and how it turns. The first test chains three destinations through trigger volumes: Route sets
 * the first in Start and the next from OnTriggerEnter, so arriving at one volume is what starts
 * the leg to the following one. The second test sets destinations directly on an agent that has no
 * collider. In both, settings come first, then the steps, then the assertions on the transform and
 * the agent.
 */
using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Physics.PhysicsWorld;

namespace LittleLoco.Engine.Tests.Physics;

public class NavigationTests
{
    /// <summary>A car driving a route: each trigger volume it crosses sends it on to the next waypoint.</summary>
    sealed class Route : Behaviour
    {
        public Transform[] Targets = [];
        public readonly List<string> Reached = new();
        /// <summary>
        /// Index of the waypoint being driven to, equal to Reached.Count. Once it equals
        /// Targets.Length the route is over and further triggers are ignored.
        /// </summary>
        int next;

        protected internal override void Start() => GetComponent<NavigationAgent>()!.SetDestination(Targets[0].Position);

        protected internal override void OnTriggerEnter(Collider other)
        {
            // A volume crossed out of turn does not count. The length test must come first, or
            // Targets[next] would read past the end after the last waypoint.
            if (next >= Targets.Length || other.Transform != Targets[next]) return;
            Reached.Add(other.GameObject.Name);
            next++;
            // A volume is entered at its edge, so the car turns away before reaching the centre of
            // wp0 or wp1. After the last one no new destination is set, and the agent drives on to
            // the centre.
            if (next < Targets.Length) GetComponent<NavigationAgent>()!.SetDestination(Targets[next].Position);
        }
    }

    [Fact]
    public void An_agent_reaches_three_waypoints_in_order_through_their_trigger_volumes_and_stops_at_the_last()
    {
        using var h = Empty();
        var waypoints = new[]
        {
            Box("wp0", new Vector3(20, 0, 0), new Vector3(3, 3, 3), trigger: true).Transform,
            Box("wp1", new Vector3(20, 0, 30), new Vector3(3, 3, 3), trigger: true).Transform,
            Box("wp2", new Vector3(-10, 0, 30), new Vector3(3, 3, 3), trigger: true).Transform,
        };
        var car = Box("car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4));
        var agent = car.AddComponent<NavigationAgent>(a => { a.Speed = 12f; a.AngularSpeed = 180f; a.Acceleration = 20f; });
        // Targets has to be filled before Start runs, because Start reads Targets[0].
        var route = car.AddComponent<Route>(r => r.Targets = waypoints);
        h.Step();
        Assert.True(agent.HasPath);

        Assert.True(h.StepUntil(() => route.Reached.Count == 3 && !agent.HasPath, 20f), $"reached {string.Join(",", route.Reached)}");
        h.StepSeconds(1f);

        Assert.Equal(new[] { "wp0", "wp1", "wp2" }, route.Reached);
        var end = car.Transform.Position;
        Assert.True(new Vector2(end.X + 10, end.Z - 30).Length() < 0.05f, $"stopped at {end}");
        Assert.Equal(0.5f, end.Y, 4); // keeps its height
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.RemainingDistance < 0.05f);
        // It faces where it last drove: from wp1 toward wp2 is -x.
        Assert.True(Vector3.Dot(car.Transform.Forward, -Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Speed_turning_and_stopping_follow_the_settings()
    {
        using var h = Empty();
        var car = new GameObject("car");
        var agent = car.AddComponent<NavigationAgent>(a => { a.Speed = 5f; a.Acceleration = 100f; a.AngularSpeed = 90f; a.StoppingDistance = 2f; });
        agent.SetDestination(new Vector3(0, 7, 50)); // straight ahead; its height is ignored
        h.StepSeconds(2f);

        Assert.Equal(10f, car.Transform.Position.Z, 0); // top speed 5 for 2 s, reached almost at once
        Assert.Equal(0f, car.Transform.Position.Y);
        Assert.Equal(5f, agent.Velocity.Length(), 2);

        agent.IsStopped = true;
        h.StepSeconds(0.5f);
        // Read half a second after the stop, when the car must already be at rest, since the
        // comparison below allows no tolerance.
        float held = car.Transform.Position.Z;
        h.StepSeconds(0.5f);
        Assert.Equal(held, car.Transform.Position.Z);
        Assert.True(agent.HasPath);

        // Behind it: it turns on the spot at 90 degrees a second before driving off.
        agent.IsStopped = false;
        // The target lies 180 degrees round, so after one second at 90 degrees a second the car is
        // halfway through its turn and has not driven off.
        agent.SetDestination(new Vector3(0, 0, -20));
        h.StepSeconds(1f);
        Assert.InRange(Rotation.Angle(Quaternion.Identity, car.Transform.Rotation), 85f, 95f);
        Assert.Equal(held, car.Transform.Position.Z, 1);
        Assert.True(h.StepUntil(() => !agent.HasPath, 20f));
        Assert.Equal(-18f, car.Transform.Position.Z, 1); // stops short by the stopping distance
    }
}
