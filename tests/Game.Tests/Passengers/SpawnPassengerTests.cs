/*
 * Pins down how Spawn fills the four passenger places and how the static flag firstround records
 * whose turn it is. Each test sends Spawn to the train by name, then compares the places found by
 * tag with the expected ones. The flag is false after a call for places 1 and 3 and true after one
 * for 2 and 4, so the calls must be read in sequence.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>The spawner's calls, made as the track clip makes them: by name on the train.</summary>
public class SpawnPassengerTests
{
    static GameObject Train(StationPlay p) => p.D.Train;

    /// <summary>
    /// Looks the places up by tag in rising order, so results compare directly with lists such as
    /// [1, 3].
    /// </summary>
    static int[] Present() => Enumerable.Range(1, 4).Where(n => StationPlay.Passenger(n) is not null).ToArray();

    [Fact]
    public void Calls_fill_the_pairs_in_turn_skip_when_all_are_there_and_refill_only_the_emptied_place()
    {
        using var p = new StationPlay();
        Assert.Empty(Present());
        Train(p).SendMessage("Spawn");
        Assert.Equal([1, 3], Present());
        Assert.False(SpawnPassenger.firstround);
        Train(p).SendMessage("Spawn");
        Assert.Equal([1, 2, 3, 4], Present());
        Assert.True(SpawnPassenger.firstround);
        Train(p).SendMessage("Spawn");
        Assert.Equal([1, 2, 3, 4], Present());
        Assert.True(SpawnPassenger.firstround); // a call that finds everyone there changes nothing

        var gone = StationPlay.Passenger(1)!;
        EngineObject.Destroy(gone);
        // The step lets the destruction take effect, so that place 1 is empty when Spawn looks.
        p.H.Step();
        Train(p).SendMessage("Spawn");
        Assert.Equal([1, 2, 3, 4], Present());
        Assert.NotSame(gone, StationPlay.Passenger(1));
        // The turn was back at places 1 and 3. Passenger 3 was still there, so only 1 was made
        // anew, and the flag moved on as for a full pair.
        Assert.False(SpawnPassenger.firstround);

        var first = StationPlay.Passenger(1)!;
        // Asking for the base type returns the concrete route, which shows that each place gets
        // its own class.
        Assert.IsType<passengerwalk>(first.GetComponent<PassengerRoute>());
        Assert.IsType<Passenger2>(StationPlay.Route(2));
        Assert.IsType<Passenger3>(StationPlay.Route(3));
        Assert.IsType<Passenger4>(StationPlay.Route(4));
        Assert.Equal(new System.Numerics.Vector3(1809.257f, 7.081501f, 1404.037f), first.Transform.Position);
        Assert.True(Rotation.SameOrientation(first.Transform.Rotation, Rotation.Euler(0f, 180f, 0f)));
        Assert.True(Rotation.SameOrientation(StationPlay.Passenger(3)!.Transform.Rotation, Rotation.Euler(0f, 0f, 0f)));
    }

    [Fact]
    public void With_no_templates_the_places_stay_empty_with_a_message_and_the_turn_still_passes()
    {
        using var p = new StationPlay();
        // Emptied before the first call, so neither place of the first pair has anything to be
        // made from.
        Train(p).GetComponent<SpawnPassenger>()!.Characters = [];
        Train(p).SendMessage("Spawn");
        Assert.Empty(Present());
        Assert.False(SpawnPassenger.firstround);
        Assert.Contains("SpawnPassenger has no character templates; passenger place 1 stays empty.", p.H.Logged(LogLevel.Warning));
        Assert.Contains("SpawnPassenger has no character templates; passenger place 3 stays empty.", p.H.Logged(LogLevel.Warning));
        p.H.StepSeconds(1f);
        // Empty places must not hold the train: with nobody there the dial is still live a second
        // later.
        Assert.True(p.D.Controls.Play);
    }
}
