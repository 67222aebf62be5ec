/*
 * Plays a station stop through StationPlay, acts only by touch, and watches the feedback's one
 * sound source and its sparkles. The train must be stopped at the station first, luggage at
 * station 1 and passengers at station 2. For luggage, the piece's tag tells when it counts as
 * packed or unpacked, and the sounds and bursts are read one step after it changes. For the
 * passenger, the ride is stepped frame by frame to count the chimes.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Feedback;
using LittleLoco.Game.Media;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes.Driving;
using LittleLoco.Game.Tests.Passengers;

namespace LittleLoco.Game.Tests.Feedback;

/// <summary>What a child's successes sound and look like: packed luggage, luggage taken out, a passenger seated.</summary>
public class SuccessFeedbackTests
{
    /// <summary>The top of a piece, which shows over the wagon's walls too.</summary>
    static Vector3 Top(GameObject piece)
    {
        // Four tenths of the height above the centre stays just inside the box: with a height of
        // 10, the point is 4 above the centre and 1 below the top. Going through the transform
        // keeps it right when the piece lies tilted.
        var box = piece.GetComponent<BoxCollider>()!;
        return piece.Transform.TransformPoint(box.Center + new Vector3(0f, box.Size.Y * 0.4f, 0f));
    }

    /// <summary>
    /// The collider's centre in the world, which need not be where the object's own origin is.
    /// </summary>
    static Vector3 Middle(GameObject piece) => piece.Transform.TransformPoint(piece.GetComponent<BoxCollider>()!.Center);

    /// <summary>Picks a piece up by its middle (the drag keeps the finger's distance, so the piece lands under it).</summary>
    static void Drag(StationPlay p, GameObject piece, Vector3 to)
    {
        p.H.Press(StationPlay.OnScreen(Middle(piece)));
        // The piece is carried at a fixed height, so the finger must aim at the point at that
        // height over the target; aiming at the target itself would end at another spot because of
        // the camera's slant.
        p.H.MoveTo(StationPlay.OnScreen(to with { Y = dragrigidbody.CarryHeight }), 20);
        p.H.Release();
    }

    [Fact]
    public void A_packed_piece_sparkles_and_twinkles_once_and_taken_out_it_sounds_softer_without_sparkles()
    {
        using var p = new StationPlay();
        var wagon = p.D.Any(DrivingTrain.WagonName).Transform;
        var sound = p.D.Any(FeedbackNames.SoundName).GetComponent<AudioSource>()!;
        var sparkles = p.D.Any(FeedbackNames.SparklesName).GetComponent<Sparkles>()!;
        p.StopAt(1);
        Assert.Equal(0, sparkles.Bursts);
        Assert.False(sound.IsPlaying);

        // The nearest loose piece makes for the shortest drag to the wagon.
        var piece = GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked)
            .OrderBy(x => Vector3.Distance(x.Transform.Position, wagon.Position)).First();
        var start = piece.Transform.Position;
        Drag(p, piece, wagon.Position);
        Assert.True(p.H.StepUntil(() => piece.CompareTag(luggagetrigger.Packed), 3f), "packed");
        // The feedback answers the new tag, so it gets one step before it is read.
        p.H.Step();
        Assert.Equal(1, sparkles.Bursts);
        Assert.True(StationPlay.Sounding(sound, FeedbackSounds.Packed), "the happy twinkle plays");
        var particles = sparkles.Particles!;
        // Half a burst is enough, which leaves room for particles not yet out or already gone.
        Assert.True(particles.ParticleCount >= Sparkles.PerBurst / 2);
        Assert.True(Vector3.Distance(particles.Transform.Position, piece.Transform.Position) < 15f, "the burst is where the piece landed");
        p.H.StepSeconds(3f); // settling and clattering in the wagon: still the one burst
        Assert.True(piece.CompareTag(luggagetrigger.Packed));
        Assert.Equal(1, sparkles.Bursts);
        Assert.False(StationPlay.Sounding(sound, FeedbackSounds.Packed));
        Assert.Equal(0, particles.ParticleCount);

        // Lifted to the carrying height, the piece leaves the wagon's volume at once: the softer sound answers that.
        p.H.Press(StationPlay.OnScreen(Top(piece)));
        Assert.True(p.H.StepUntil(() => piece.CompareTag(luggagetrigger.Unpacked), 1f), "taken out");
        p.H.Step();
        Assert.True(StationPlay.Sounding(sound, FeedbackSounds.Unpacked), "the softer sound plays");
        // Carried back to where it first lay and dropped, the piece must stay unpacked and set off
        // no second burst.
        p.H.MoveTo(StationPlay.OnScreen(start with { Y = dragrigidbody.CarryHeight }), 20);
        p.H.Release();
        p.H.StepSeconds(2f);
        Assert.True(piece.CompareTag(luggagetrigger.Unpacked));
        Assert.False(StationPlay.Sounding(sound, FeedbackSounds.Packed));
        Assert.Equal(1, sparkles.Bursts);
    }

    [Fact]
    public void A_passenger_sitting_down_chimes_once()
    {
        using var p = new StationPlay();
        var sound = p.D.Any(FeedbackNames.SoundName).GetComponent<AudioSource>()!;
        p.StopAt(2);
        var rider = StationPlay.Passenger(1)!;
        var route = rider.GetComponent<PassengerRoute>()!;
        p.Tap(rider);
        int chimes = 0;
        bool wasChiming = false;
        // Stops at the seat or after 40 seconds of game time, so a stuck passenger fails the check
        // below instead of hanging the run.
        for (float t = 0f; t < 40f && !route.done; t += p.H.FrameTime)
        {
            p.H.Step();
            bool chiming = StationPlay.Sounding(sound, FeedbackSounds.Chime);
            // The chime sounds over many frames, so only the change from silent to sounding
            // counts: off, on, on, off is one chime. At that moment the rider must already belong
            // to the carriage.
            if (chiming && !wasChiming)
            {
                chimes++;
                Assert.Equal(PassengerRoute.CarriageName, rider.Transform.Parent?.GameObject.Name);
            }
            wasChiming = chiming;
        }
        Assert.True(route.done, "the passenger sat down");
        Assert.Equal(1, chimes);
    }
}
