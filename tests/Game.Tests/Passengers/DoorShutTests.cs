using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>A door never shuts on a passenger walking through it: the leaf stands open when anyone crosses the carriage's side.</summary>
public class DoorShutTests
{
    /// <summary>Steps a walk to its end; the least the door stood open (0 shut, 1 open) in the frames its passenger crossed the side.</summary>
    static float LeastOpenWhileCrossing(StationPlay p, PassengerRoute route)
    {
        var go = route.GameObject;
        var door = route.Door!;
        var leaf = door.Find("Leaf")!;
        float shutZ = leaf.LocalPosition.Z;
        float slide = CarriageMesh.LeafWidth / door.LossyScale.Z;
        bool boarding = route.Pick;
        float least = 1f, last = go.Transform.Position.Z - door.Position.Z;
        for (int f = 0; f < 60 * 60 && EngineObject.IsAlive(go) && !(boarding ? route.done : !route.Drop); f++)
        {
            p.H.Step();
            if (!EngineObject.IsAlive(go)) break;
            float now = go.Transform.Position.Z - door.Position.Z;
            if (MathF.Sign(now) != MathF.Sign(last) || MathF.Abs(now) < 1f)
                least = MathF.Min(least, MathF.Abs(leaf.LocalPosition.Z - shutZ) / slide);
            last = now;
        }
        return least;
    }

    [Fact]
    public void Every_walk_through_a_door_finds_it_open()
    {
        using var p = new StationPlay();
        p.StopAt(2);
        foreach (int place in new[] { 1, 2 })
        {
            var route = StationPlay.Route(place);
            p.Tap(route.GameObject);
            Assert.True(LeastOpenWhileCrossing(p, route) > 0.9f, $"the door shut on passenger {place} boarding at station 2");
            p.H.StepSeconds(1f);
        }
        p.StopAt(4);
        foreach (int place in new[] { 3, 4, 1, 2 })
        {
            var route = StationPlay.Route(place);
            p.Tap(route.GameObject);
            Assert.True(LeastOpenWhileCrossing(p, route) > 0.9f, $"the door shut on passenger {place} at station 4");
            p.H.StepSeconds(3.5f); // passenger 3's door stays open a while after it sits down
        }
    }
}
