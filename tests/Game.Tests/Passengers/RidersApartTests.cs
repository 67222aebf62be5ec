/*
 * Measures how close passengers come to each other inside the coach while they walk in and out.
 * Each test drives to stations through StationPlay and hands the places to tap to one Watch, whose
 * Walk taps them, steps the scene and calls Measure on each check until the walks are over.
 * Nearest and Where build up over all Walk calls of a test, so the single assertion at the end
 * covers the whole journey. The order of the Walk calls matters, as it decides who is seated when
 * someone passes.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>Passengers keep apart in the coach: no walk in or out passes through another passenger there.</summary>
public class RidersApartTests
{
    sealed class Watch(StationPlay p)
    {
        /// <summary>
        /// Starts at infinity so that the first pair measured always replaces it; after that it
        /// only shrinks.
        /// </summary>
        public float Nearest = float.PositiveInfinity;
        public string Where = "";

        /// <summary>Sets the passengers of <paramref name="places"/> walking, one tap straight after the other, and steps
        /// until every walk has ended, measuring the closest two passengers inside the coach came.</summary>
        public void Walk(params int[] places)
        {
            // The routes are looked up once, before the first tap, so a passenger destroyed after
            // alighting is still recognised as gone.
            var routes = places.Select(StationPlay.Route).ToArray();
            var boarding = new bool[routes.Length];
            for (int i = 0; i < routes.Length; i++)
            {
                p.Tap(routes[i].GameObject);
                Assert.True(routes[i].Pick || routes[i].Drop, $"passenger {places[i]} took no tap");
                // The direction is noted at the tap because the two kinds of walk end differently:
                // boarding when done is true, alighting when Drop falls or the object is
                // destroyed.
                boarding[i] = routes[i].Pick;
            }
            var coach = p.D.Any(PassengerRoute.CarriageName).Transform;
            bool Over(int i) => !EngineObject.IsAlive(routes[i].GameObject) || (boarding[i] ? routes[i].done : !routes[i].Drop);
            Assert.True(p.H.StepUntil(() =>
            {
                // Measuring sits inside the wait condition, so positions are taken before each
                // test for the end, the last one included.
                Measure(coach, places[0]);
                return Enumerable.Range(0, routes.Length).All(Over);
            }, 60f), $"the walks of {string.Join(", ", places)} never ended");
            p.H.StepSeconds(3.5f);
        }

        void Measure(Transform coach, int walker)
        {
            var inside = GameObject.FindObjectsOfType<PassengerRoute>()
                .Where(r => r.IsActiveAndEnabled && InCoach(coach, r.Transform.Position)).ToList();
            for (int i = 0; i < inside.Count; i++)
                for (int j = i + 1; j < inside.Count; j++)
                {
                    var a = inside[i].Transform.Position;
                    var b = inside[j].Transform.Position;
                    // Only the distance over the floor counts; height is left out. Offsets of 3 in
                    // X and 4 in Z give a gap of 5.
                    float gap = new Vector2(a.X - b.X, a.Z - b.Z).Length();
                    if (gap >= Nearest) continue;
                    Nearest = gap;
                    Where = $"{inside[i].GetType().Name} and {inside[j].GetType().Name} at {a} and {b}, passenger {walker} walking";
                }
        }

        static bool InCoach(Transform coach, Vector3 world)
        {
            // Turning the offset by the inverse rotation gives the coach's own axes, so the bounds
            // hold whichever way the train faces. Scale is not undone, so 10 and 15 are world
            // units to either side of the coach's position.
            var local = Vector3.Transform(world - coach.Position, Quaternion.Inverse(coach.Rotation));
            return MathF.Abs(local.X) < 10f && MathF.Abs(local.Z) < 15f;
        }
    }

    [Fact]
    public void Two_walking_at_once_through_the_two_doors_keep_apart()
    {
        using var p = new StationPlay();
        var watch = new Watch(p);
        p.StopAt(2);
        watch.Walk(1); watch.Walk(2);
        p.StopAt(4);
        watch.Walk(3, 1); watch.Walk(4, 2); // one gets on through door 2 while one gets off through door 1
        p.StopAt(2);
        // Roles are now swapped: 1 and 2 get on here while 4 and 3, who boarded at station 4, get
        // off.
        watch.Walk(1, 4); watch.Walk(2, 3);
        Assert.True(watch.Nearest > 2.5f, $"{watch.Nearest:0.0} apart: {watch.Where}");
    }

    [Fact]
    public void Over_two_laps_no_passenger_walks_through_another_in_the_coach()
    {
        using var p = new StationPlay();
        var watch = new Watch(p);
        p.StopAt(2);
        watch.Walk(1); watch.Walk(2);
        p.StopAt(4);
        // Here 3 and 4 get on before 1 and 2 leave, so the coach holds all four at once.
        watch.Walk(3); watch.Walk(4); watch.Walk(1); watch.Walk(2);
        p.StopAt(2);
        // The opposite order: 4 and 3 leave first, so 1 and 2 walk into an empty coach.
        watch.Walk(4); watch.Walk(3); watch.Walk(1); watch.Walk(2);
        p.StopAt(4);
        watch.Walk(2); watch.Walk(1); watch.Walk(4); watch.Walk(3);
        Assert.True(watch.Nearest > 2.5f, $"{watch.Nearest:0.0} apart: {watch.Where}");
    }
}
