using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Passengers;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Tests.Passengers;

/// <summary>
/// An hour of a restless child at the driving screen, at twenty frames a second: the dial turned anywhere, the
/// stop button, taps on people, luggage, windmills, cars and empty places, drags of luggage and of the view, the
/// whistle and view buttons, and now and then the way home and back; taps on passengers waiting across the
/// countryside, and a finger sliding from a passenger on to the dial.
/// </summary>
public class SoakTests
{
    const float Hour = 3600f;

    sealed class Child(StationPlay p, int seed)
    {
        readonly Random random = new(seed);
        readonly List<GameObject> found = new();
        public int Walks, Homecomings;

        bool Chance(double p) => random.NextDouble() < p;

        static bool Visible(Vector2 s) => s.X > 0 && s.Y > 0 && s.X < Screen.Width && s.Y < Screen.Height;

        Vector2 Anywhere() => new(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);

        GameObject? Any(string tag)
        {
            GameObject.FindGameObjectsWithTag(tag, found);
            return found.Count == 0 ? null : found[random.Next(found.Count)];
        }

        bool Shown(string name) => p.H.Runtime.Objects.Any(o => !o.IsDestroyed && o.Name == name && o.ActiveInHierarchy);

        /// <summary>One thing a child does, then a little while watching.</summary>
        public void Act()
        {
            var d = p.D;
            if (SceneManager.ActiveSceneIndex != GameScenes.DrivingIndex)
            {
                // A tap landed on the home button: back to the train from the title.
                p.H.StepSeconds(1f);
                PressPlay();
                return;
            }
            int what = random.Next(100);
            // Most children stop when the stop sign shows, and play a while at a station before setting off again.
            if (Shown("StopBtn") && Chance(0.6)) d.TapButton("StopBtn");
            else if (what < (d.Stops.stoppoint == 0 ? 30 : 6)) d.DragDialTo(random.NextSingle() * 100f - 5f);
            else if (what < 58)
            {
                var person = Any("Passenger" + (1 + random.Next(4)));
                if (person is not null && Visible(StationPlay.OnScreen(StationPlay.Middle(person)))) p.Tap(person);
            }
            else if (what < 62 && d.Stops.stoppoint != 0)
            {
                // A passenger tapped and the finger slid straight on to the dial.
                var person = Any("Passenger" + (1 + random.Next(4)));
                var at = person is null ? default : StationPlay.OnScreen(StationPlay.Middle(person));
                if (person is not null && Visible(at))
                {
                    p.H.Press(at);
                    p.H.MoveTo(d.DialPoint(60f), 1);
                    p.H.MoveTo(d.DialPoint(random.NextSingle() * 90f), 6);
                    p.H.Release();
                }
            }
            else if (what < 65 && d.Stops.stoppoint != 0)
            {
                // The far platform's passengers, however small they are drawn.
                var person = Any("Passenger" + (1 + random.Next(4)));
                if (person is not null && person.GetComponent<PassengerRoute>() is { Pick: false, Drop: false })
                {
                    var at = StationPlay.OnScreen(StationPlay.Middle(person));
                    if (Visible(at)) p.H.Tap(at);
                }
            }
            else if (what < 68)
            {
                var piece = Any(random.Next(2) == 0 ? luggagetrigger.Unpacked : luggagetrigger.Packed);
                if (piece is not null)
                {
                    var at = StationPlay.OnScreen(piece.Transform.Position);
                    if (Visible(at)) p.H.Drag(at, Chance(0.5) ? StationPlay.OnScreen(d.Any(DrivingTrain.WagonName).Transform.Position + new Vector3(0f, 20f, 0f)) : Anywhere(), 12);
                }
            }
            else if (what < 74)
            {
                var thing = Any(random.Next(3) switch { 0 => "Windmill", 1 => "Car", _ => tapcharacter.TapTag });
                if (thing is not null) p.H.Tap(StationPlay.OnScreen(thing.Transform.Position + new Vector3(0f, 4f, 0f)));
            }
            else if (what < 86) p.H.Tap(Anywhere());
            else if (what < 92) p.H.Drag(Anywhere(), Anywhere(), 8);
            else if (what < 95 && Shown("WhistleIdleBtn")) d.TapButton("WhistleIdleBtn");
            else if (what < 98 && Shown("ViewIdleBtn")) d.TapButton(Chance(0.5) ? "ViewIdleBtn" : "ViewDownBtn");
            else if (what < 99 && Chance(0.3)) GoHomeAndBack();
            p.H.StepSeconds(0.2f + random.NextSingle() * 3f);
        }

        void GoHomeAndBack()
        {
            p.D.TapButton("HomeBtn");
            Assert.True(p.H.StepUntil(() => SceneManager.ActiveSceneIndex == GameScenes.TitleIndex, 5f), "home button led to the title");
            p.H.StepSeconds(1f);
            PressPlay();
        }

        void PressPlay()
        {
            var play = p.H.Runtime.Objects.First(o => o.Name == "Playbtn" && o.ActiveInHierarchy);
            p.H.Tap(play.GetComponent<RectTransform>()!.WorldRect.Center);
            Assert.True(p.H.StepUntil(() => SceneManager.ActiveSceneIndex == GameScenes.DrivingIndex, 5f), "play led back to the driving scene");
            p.H.StepSeconds(1f);
            Homecomings++;
        }
    }

    /// <summary>Each place's seat (world x, z at its boarding station) and the carriage's centre and yaw there.</summary>
    static readonly Dictionary<Type, (Vector2 Seat, Vector2 Centre, float Yaw)> Seats = new()
    {
        [typeof(passengerwalk)] = (new(1816f, 1382f), new(1805.75f, 1382f), 90f),
        [typeof(Passenger2)] = (new(1809f, 1375f), new(1805.75f, 1382f), 90f),
        [typeof(Passenger3)] = (new(1017.002f, 597f), new(1013.75f, 598f), 270f),
        [typeof(Passenger4)] = (new(1026f, 590f), new(1013.75f, 598f), 270f),
    };

    /// <summary>Where a rider stands in the carriage, if that is not its seat.</summary>
    static string? SeatMiss(PassengerRoute rider)
    {
        var carriage = rider.PassBogie;
        if (carriage is null) return null;
        if (rider.Transform.Parent != carriage) return $"{rider.GameObject.Name} rides outside the carriage at {rider.Transform.Position}";
        var (seat, centre, yaw) = Seats[rider.GetType()];
        var expected = Vector3.Transform(new Vector3(seat.X - centre.X, 0f, seat.Y - centre.Y), Quaternion.Inverse(Rotation.Euler(0f, yaw, 0f)));
        var actual = Vector3.Transform(rider.Transform.Position - carriage.Position, Quaternion.Inverse(carriage.Rotation));
        var gap = new Vector2(actual.X - expected.X, actual.Z - expected.Z).Length();
        return gap < 0.5f ? null : $"{rider.GameObject.Name} sits {gap:0.#} from its seat";
    }

    [Fact]
    public void An_hour_of_random_play_stays_sound_bounded_and_leaves_no_passenger_stuck()
    {
        using var p = new StationPlay(1f / 20f);
        var log = p.H.Runtime.Log;
        log.Capture = false; // an hour of lines would grow without end; the errors are kept below
        var errors = new List<string>();
        log.LineWritten += l => { if (l.Level >= LogLevel.Error) errors.Add(l.Message); };

        var child = new Child(p, seed: 8);
        var walkingSince = new Dictionary<PassengerRoute, float>();
        var routes = new List<PassengerRoute>();
        int startObjects = p.H.Runtime.Objects.Count, mostObjects = startObjects;
        long early = 0, most = 0;
        float nextCheck = 60f, longest = 0f, deadSince = -1f, longestDead = 0f;
        var seatMisses = new List<string>();
        while (Time.UnscaledNow < Hour)
        {
            child.Act();
            routes.Clear();
            foreach (var r in GameObject.FindObjectsOfType<PassengerRoute>())
            {
                routes.Add(r);
                bool walking = !r.done && (r.Pick || r.Drop);
                if (!walking) walkingSince.Remove(r);
                else if (!walkingSince.ContainsKey(r)) { walkingSince[r] = Time.UnscaledNow; child.Walks++; }
            }
            foreach (var r in walkingSince.Keys.Where(r => !routes.Contains(r)).ToList()) walkingSince.Remove(r); // walked away, or the scene was left
            foreach (var since in walkingSince.Values) longest = MathF.Max(longest, Time.UnscaledNow - since);
            // A dead dial at a station is a walk going on (walks may overlap, one taken up as another ends);
            // nothing else may hold the train there.
            bool deadAtStation = SceneManager.ActiveSceneIndex == GameScenes.DrivingIndex && p.D.Stops.stoppoint != 0 && !p.D.Controls.Play;
            deadAtStation &= walkingSince.Count == 0;
            if (!deadAtStation) deadSince = -1f;
            else if (deadSince < 0f) deadSince = Time.UnscaledNow;
            else longestDead = MathF.Max(longestDead, Time.UnscaledNow - deadSince);
            foreach (var r in routes)
                if (r.Pick && r.done && SeatMiss(r) is { } miss && seatMisses.Count < 5) seatMisses.Add($"{Time.UnscaledNow:0} s: {miss}");
            if (Time.UnscaledNow >= nextCheck)
            {
                nextCheck += 60f;
                mostObjects = Math.Max(mostObjects, p.H.Runtime.Objects.Count);
                long bytes = GC.GetTotalMemory(forceFullCollection: true);
                if (early == 0 && Time.UnscaledNow > 300f) early = bytes;
                most = Math.Max(most, bytes);
                foreach (var piece in GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked))
                    Assert.True(piece.Transform.Position.Y > -10f, $"{piece.Name} fell through the world at {Time.UnscaledNow:0} s");
            }
        }
        // Let the last walks end.
        Assert.True(p.H.StepUntil(() => GameObject.FindObjectsOfType<PassengerRoute>().All(r => r.done || !(r.Pick || r.Drop)), 420f), "a walk never ended");

        Assert.Empty(errors);
        Assert.True(child.Walks > 25, $"only {child.Walks} walks in an hour");
        Assert.True(child.Homecomings > 0, "the way home and back was never taken");
        // Every walk is between the train and the platform it stands at.
        Assert.True(longest < 60f, $"a walk took {longest:0} s");
        Assert.True(longestDead <= 1f, $"the dial stayed dead {longestDead:0.#} s at a station with no one walking");
        Assert.True(seatMisses.Count == 0, "riders away from their seats: " + string.Join("; ", seatMisses));
        Assert.True(mostObjects < startObjects + 60, $"objects grew from {startObjects} to {mostObjects}");
        Assert.True(most < early + 24 * 1024 * 1024, $"memory grew from {early / 1048576} MB to {most / 1048576} MB");
        Assert.Equal(10, GameObject.FindGameObjectsWithTag(luggagetrigger.Unpacked).Length + GameObject.FindGameObjectsWithTag(luggagetrigger.Packed).Length);
    }
}
