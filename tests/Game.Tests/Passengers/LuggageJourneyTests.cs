/*
 * Follows one piece of luggage through the whole driving scene, using taps, drags and the speed
 * dial as a player would. The piece is packed at station 1, rides past the scatter that follows
 * station 2, and is unpacked at station 3. The steps form a single test because each depends on
 * the state left by the one before. Helpers turn world positions into screen drags and judge
 * whether a piece lies in the hold or on a spot.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>Luggage packed at station 1 through the screen, carried round to station 3 and unpacked there.</summary>
public class LuggageJourneyTests
{
    static Vector3 Middle(GameObject piece) => piece.Transform.TransformPoint(piece.GetComponent<BoxCollider>()!.Center);

    /// <summary>
    /// Pressing must lift the piece to carrying height at once. The target is raised to that height
    /// before it is projected, because the same screen point at ground level would lie elsewhere in
    /// the world. Releasing lets the piece fall.
    /// </summary>
    static void Drag(StationPlay p, GameObject piece, Vector3 to)
    {
        p.H.Press(StationPlay.OnScreen(Middle(piece)));
        Assert.Equal(dragrigidbody.CarryHeight, piece.Transform.Position.Y, 0.01f);
        p.H.MoveTo(StationPlay.OnScreen(to with { Y = dragrigidbody.CarryHeight }), 20);
        p.H.Release();
    }

    /// <summary>
    /// Measured in the wagon's own space, so the answer holds wherever the train stands or turns.
    /// The lower limit reaches 1 unit below the hold, while the other sides are strict.
    /// </summary>
    static bool InHold(Transform wagon, GameObject piece)
    {
        var local = wagon.InverseTransformPoint(piece.Transform.Position) - WagonMesh.HoldCentre;
        var half = WagonMesh.HoldSize / 2f;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Z) < half.Z && local.Y > -half.Y - 1f && local.Y < half.Y;
    }

    [Fact]
    public void A_piece_dragged_into_the_wagon_is_packed_rides_to_the_next_luggage_station_and_is_unpacked_there()
    {
        using var p = new StationPlay();
        var wagon = p.D.Any(DrivingTrain.WagonName).Transform;
        var sound = p.D.Any(LuggageSetup.SoundName).GetComponent<AudioSource>()!;
        var ground = p.D.Any(LuggageSetup.GroundName).Transform;
        p.StopAt(1);
        Assert.False(sound.IsPlaying);

        var pieces = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked);
        Assert.Equal(10, pieces.Length);
        // Luggage lies at two stations; a Z above 1000 keeps to the side of station 1, whose
        // camera starts at Z 1420. The nearest piece makes the shortest drag.
        var piece = pieces.Where(x => x.Transform.Position.Z > 1000f).OrderBy(x => Vector3.Distance(x.Transform.Position, wagon.Position)).First();
        var clip = piece.GetComponent<LuggageCollision>()!;
        // The name tells which clatter to expect: names beginning with "metal" use the metal clip,
        // others the wooden one.
        var landing = piece.Name.StartsWith("metal", StringComparison.Ordinal) ? clip.metal : clip.wooden;
        Drag(p, piece, wagon.Position);
        Assert.True(p.H.StepUntil(() => piece.CompareTag(luggagetrigger.Packed), 3f), "packed on falling into the wagon");
        Assert.Same(wagon, piece.Transform.Parent);
        Assert.Contains("Entered", p.H.Logged(LogLevel.Info));
        Assert.True(p.H.StepUntil(() => StationPlay.Sounding(sound, landing), 3f), "it lands with its clatter");
        p.H.StepSeconds(2f);
        Assert.True(InHold(wagon, piece));

        // Leaving station 2 the spots are dealt out again: every unpacked piece on its own spot, the packed one left alone.
        var unpacked = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked);
        // Spot numbers before the deal, in the order of the array; the same array is read again
        // afterwards, so the two lists compare piece by piece.
        var before = unpacked.Select(u => Nearest(u.Transform.Position)).ToList();
        var station1 = p.D.Any("cam2stop1").Transform;
        // Confirms the camera has glided to its viewpoint, so that its return to the start pose
        // below can be credited to the scatter.
        Assert.True(Vector3.Distance(station1.Position, rotcam.Viewpoints[0].Position) < 5f);
        p.D.DragDialTo(8f);
        p.D.RunUntilSlowZone(3);
        Assert.Equal(new Vector3(956f, 80f, 1420f), station1.Position); // the scatter put the station cameras back
        // Ten pieces less the packed one.
        Assert.Equal(9, unpacked.Length);
        var spots = unpacked.Select(u => Nearest(u.Transform.Position)).ToList();
        Assert.NotEqual(before, spots);
        Assert.Equal(spots.Count, spots.Distinct().Count());
        // Height is left out of the distance, since a piece may settle onto the ground after being
        // placed on its spot.
        Assert.All(unpacked, u => Assert.True(Flat(u.Transform.Position - LuggageSetup.Spots[Nearest(u.Transform.Position)]).Length() < 0.5f, $"{u.Name} lies on a spot"));
        Assert.True(InHold(wagon, piece), "the packed piece rode along in the wagon");

        p.D.TapButton("StopBtn");
        Assert.True(p.H.StepUntil(() => p.D.Stops.stoppoint == StopCode.Station3, 60f));
        p.H.StepSeconds(2f);
        Assert.True(InHold(wagon, piece));
        Assert.Equal(luggagetrigger.Packed, piece.Tag);

        // Stations are numbered from 1 and the array from 0, so index 2 is station 3.
        var platform = StationLayout.All[2].PlatformCentre;
        // Dropped on a clear stretch of the platform, not on a piece already lying there.
        var others = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked).Select(o => o.Transform.Position).ToList();
        // Picks the candidate whose nearest neighbour is farthest away. With pieces at offsets -12
        // and 0 on the same line, the five clearances are 0, 6, 0, 6 and 12, so offset 12 wins.
        // With no other pieces the candidates tie and the first is kept.
        var drop = new[] { -12f, -6f, 0f, 6f, 12f }.Select(dx => platform + new Vector3(dx, 0f, 2f))
            .OrderByDescending(at => others.Count == 0 ? float.MaxValue : others.Min(o => Flat(o - at).Length())).First();
        Drag(p, piece, drop);
        Assert.True(p.H.StepUntil(() => piece.CompareTag(luggagetrigger.Unpacked), 3f), "unpacked on leaving the wagon");
        Assert.Same(ground, piece.Transform.Parent);
        Assert.Contains("Exited", p.H.Logged(LogLevel.Info));
        p.H.StepSeconds(2f);
        Assert.InRange(piece.Transform.Position.Y, platform.Y - 0.2f, platform.Y + 4f); // resting on the platform
    }

    /// <summary>
    /// Index of the closest spot as seen from above; on a tie the lower index stays. It always
    /// names some spot, however far off, so callers check the distance themselves.
    /// </summary>
    static int Nearest(Vector3 at)
    {
        int best = 0;
        for (int i = 1; i < LuggageSetup.Spots.Length; i++)
            if (Flat(LuggageSetup.Spots[i] - at).Length() < Flat(LuggageSetup.Spots[best] - at).Length()) best = i;
        return best;
    }

    /// <summary>
    /// The world's Z becomes the Y of the result.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
