using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.Physics.PhysicsWorld;

namespace LittleLoco.Engine.Tests.Physics;

/// <summary>Luggage packed into an open wagon that code drives around a curve, as on the game's track.</summary>
public class RidingWagonTests
{
    const float Radius = 392f, Speed = 60f;

    /// <summary>Moves its object along a circle around the origin each frame, facing along the track.</summary>
    sealed class CurveDriver : Behaviour
    {
        float angle;

        protected internal override void Update()
        {
            angle += Speed / Radius * Time.DeltaTime;
            Place();
        }

        public void Place()
        {
            Transform.Position = new Vector3(Radius * MathF.Sin(angle), 1f, Radius * MathF.Cos(angle));
            Transform.Rotation = Rotation.Euler(0, angle * 180f / MathF.PI + 90f, 0);
        }
    }

    /// <summary>The wagon's cargo volume: packs pieces on entering, unpacks them on leaving.</summary>
    sealed class CargoVolume : Behaviour
    {
        public Transform? Outside, Wagon;
        public readonly List<string> Lines = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!other.GameObject.CompareTag("Luggage")) return;
            Lines.Add("Entered");
            other.GameObject.Tag = "PackedLuggage";
            other.Transform.SetParent(Wagon);
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (!other.GameObject.CompareTag("PackedLuggage")) return;
            other.GameObject.Tag = "Luggage";
            Lines.Add("Exited");
            other.Transform.SetParent(Outside);
        }
    }

    [Fact]
    public void A_packed_piece_rides_through_the_curve_at_speed_and_is_unpacked_when_dragged_out()
    {
        using var h = Empty();
        var outside = new GameObject("scenery");
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(2000, 1, 2000)).Tag = "LuggageCollider";
        var wagon = new GameObject("wagon");
        var driver = wagon.AddComponent<CurveDriver>();
        driver.Place();
        var w = wagon.Transform;
        Box("floor", new Vector3(0, 0.25f, 0), new Vector3(10, 0.5f, 20), w).Tag = "LuggageCollider";
        Box("wallLeft", new Vector3(-5.25f, 2.5f, 0), new Vector3(0.5f, 4, 20), w);
        Box("wallRight", new Vector3(5.25f, 2.5f, 0), new Vector3(0.5f, 4, 20), w);
        Box("wallFront", new Vector3(0, 2.5f, 10.25f), new Vector3(11, 4, 0.5f), w);
        Box("wallBack", new Vector3(0, 2.5f, -10.25f), new Vector3(11, 4, 0.5f), w);
        var cargo = Box("cargo", new Vector3(0, 13, 0), new Vector3(10, 24, 20), w, trigger: true)
            .AddComponent<CargoVolume>(c => { c.Outside = outside.Transform; c.Wagon = w; });
        var piece = Box("metal1", new Vector3(0, 0.5f, -40), new Vector3(2, 2, 2));
        piece.Tag = "Luggage";
        piece.Body();
        var hooks = piece.Hooks();
        h.StepSeconds(1f);

        // Dragged over the moving wagon at the drag height, then let go.
        for (int i = 0; i < 10; i++)
        {
            piece.Transform.Position = AtHeight(w.Position, 20f);
            h.Step();
        }
        Assert.Equal(new[] { "Entered" }, cargo.Lines);
        Assert.Same(w, piece.Transform.Parent);
        Assert.Equal("PackedLuggage", piece.Tag);

        h.StepSeconds(3f); // falls into the wagon and settles on its floor
        var before = piece.Transform.Position;
        float travelled = 0f;
        for (int i = 0; i < 240; i++)
        {
            h.Step();
            var now = piece.Transform.Position;
            travelled += Vector3.Distance(before, now);
            before = now;
            var local = piece.Transform.LocalPosition;
            Assert.True(MathF.Abs(local.X) < 3.5f && MathF.Abs(local.Z) < 8.5f && MathF.Abs(local.Y - 1.5f) < 0.1f,
                $"slid to {local} in the wagon");
        }
        Assert.Equal(Speed, travelled / 4f, 0); // 240 frames of 1/60 s: 4 seconds of track
        Assert.Equal(1, hooks.Count("hit:floor:LuggageCollider"));
        Assert.Single(cargo.Lines);

        // Dragged out above and beside the wagon, then let go onto the ground.
        for (int i = 0; i < 10; i++)
        {
            piece.Transform.Position = AtHeight(w.TransformPoint(new Vector3(20, 0, 0)), 20f);
            h.Step();
        }
        h.StepSeconds(4f);

        Assert.Equal(new[] { "Entered", "Exited" }, cargo.Lines);
        Assert.Equal("Luggage", piece.Tag);
        Assert.Same(outside.Transform, piece.Transform.Parent);
        Assert.Equal(1f, piece.Transform.Position.Y, 1);
        Assert.Equal(2, hooks.Count("hit:ground:LuggageCollider")); // lying there at the start, then landing
        Assert.Equal(new[] { "enter:cargo", "exit:cargo" }, hooks.Lines.Where(l => l.Contains("cargo")));
    }

    static Vector3 AtHeight(Vector3 p, float y) => new(p.X, y, p.Z);
}
