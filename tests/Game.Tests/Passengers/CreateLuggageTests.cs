/*
 * Checks how CreateLuggage deals loose luggage out over its spots. Yard builds a bare train object
 * with the component and a sibling that triggers it by message, and Pieces supplies tagged objects
 * for it to find. The tests then scatter and compare positions: loose pieces on distinct spots,
 * packed ones untouched, station cameras back at their start, and a warning when pieces outnumber
 * spots.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Passengers;

public class CreateLuggageTests
{
    sealed class Caller : Behaviour
    {
        /// <summary>
        /// The message goes by name to the components on this same object, so Caller must sit
        /// beside CreateLuggage, and renaming Generate would break the link without a compile
        /// error.
        /// </summary>
        public void Scatter() => SendMessage("Generate");
    }

    static (GameHarness, CreateLuggage, Caller) Yard()
    {
        var h = new GameHarness(s => s.Register(0, "yard", () => { })).Load(0);
        var train = new GameObject("trainwithtracks2");
        var scatter = train.AddComponent<CreateLuggage>();
        // A copy, so that nothing done to this component's array reaches the shared Spots.
        scatter.PosArray = (Vector3[])LuggageSetup.Spots.Clone();
        var caller = train.AddComponent<Caller>();
        return (h, scatter, caller);
    }

    static List<GameObject> Pieces(int count, string tag = "Luggage")
    {
        var list = new List<GameObject>();
        // The tag decides a piece's treatment: the default marks it loose, "PackedLuggage" keeps
        // it out of the scatter.
        for (int i = 0; i < count; i++) list.Add(new GameObject("metalcase" + i) { Tag = tag });
        return list;
    }

    [Fact]
    public void Unpacked_pieces_land_on_distinct_spots_in_a_fresh_order_each_call_and_packed_ones_stay()
    {
        var (h, scatter, caller) = Yard();
        using var _ = h;
        var loose = Pieces(12);
        var packed = Pieces(3, "PackedLuggage");
        foreach (var p in packed) p.Transform.Position = new Vector3(5f, 6f, 7f);

        var orders = new HashSet<string>();
        for (int call = 0; call < 4; call++)
        {
            caller.Scatter();
            // Positions are matched exactly, so a piece even slightly off a spot gives -1.
            var spots = loose.Select(p => Array.IndexOf(scatter.PosArray, p.Transform.Position)).ToList();
            Assert.DoesNotContain(-1, spots);
            Assert.Equal(loose.Count, spots.Distinct().Count());
            // The order must be a full permutation of the spots, though 12 pieces use only part of
            // it.
            Assert.Equal(Enumerable.Range(0, CreateLuggage.Spots), scatter.LastOrder.OrderBy(x => x));
            orders.Add(string.Join(",", spots));
            foreach (var p in packed) Assert.Equal(new Vector3(5f, 6f, 7f), p.Transform.Position);
        }
        // Orders are random, so one chance repeat among the four calls is tolerated.
        Assert.True(orders.Count >= 3);
    }

    [Fact]
    public void The_station_cameras_go_back_to_their_start_poses()
    {
        var (h, scatter, caller) = Yard();
        using var _ = h;
        var cams = Enumerable.Range(1, 4).Select(i => new GameObject("cam2stop" + i).AddComponent<Camera>()).ToArray();
        (scatter.cam1, scatter.cam2, scatter.cam3, scatter.cam4) = (cams[0], cams[1], cams[2], cams[3]);
        // Moves the cameras away from their start poses first, so that finding them there
        // afterwards proves the scatter moved them.
        foreach (var c in cams) c.Transform.Position = new Vector3(1f, 2f, 3f);
        caller.Scatter();
        Assert.Equal(new Vector3(956f, 80f, 1420f), cams[0].Transform.Position);
        Assert.Equal(new Vector3(1797.098f, 22f, 1433.691f), cams[1].Transform.Position);
        Assert.Equal(new Vector3(2073f, 70f, 545f), cams[2].Transform.Position);
        Assert.Equal(new Vector3(1014f, 18f, 538f), cams[3].Transform.Position);
        // Each turned toward its station already (the glide to the viewpoint must not start by looking away).
        Assert.True(Rotation.SameOrientation(Rotation.Euler(47f, 110f, 0f), cams[0].Transform.Rotation));
        Assert.True(Rotation.SameOrientation(Rotation.Euler(47f, 300f, 0f), cams[2].Transform.Rotation));
    }

    [Fact]
    public void More_pieces_than_spots_are_reported_and_the_rest_stay_where_they_lie()
    {
        var (h, scatter, caller) = Yard();
        using var _ = h;
        // Two more than the 17 spots: 17 pieces are placed and 2 must keep the position given
        // below.
        var loose = Pieces(19);
        foreach (var p in loose) p.Transform.Position = new Vector3(-1f, -1f, -1f);
        caller.Scatter();
        Assert.Contains(h.Logged(LogLevel.Warning), m => m.Contains("19 unpacked pieces") && m.Contains("17 spots"));
        Assert.Equal(17, loose.Count(p => Array.IndexOf(scatter.PosArray, p.Transform.Position) >= 0));
        Assert.Equal(2, loose.Count(p => p.Transform.Position == new Vector3(-1f, -1f, -1f)));

        // With the array cut to ten, the warning must report the array's actual length; the
        // earlier message says 17 and cannot satisfy the check.
        scatter.PosArray = scatter.PosArray[..10];
        caller.Scatter();
        Assert.Contains(h.Logged(LogLevel.Warning), m => m.Contains("10 spots"));
    }
}
