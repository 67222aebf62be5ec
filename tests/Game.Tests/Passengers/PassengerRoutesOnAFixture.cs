/*
 * Runs passenger boarding and alighting on a small hand-built train instead of the full driving
 * scene. Stand creates the train, carriage, doors, voices, camera and spawner, and TapOn aims the
 * camera at a passenger and taps it through the screen. The tests move the train by setting its
 * transform and announce the halt by writing the stop code, which must match the place before a
 * tap. Passengers come from Spawn messages, and the routes advance only while the harness steps.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Characters;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Tests.Passengers;

public class PassengerRoutesOnAFixture
{
    /// <summary>
    /// Where the train's origin is placed at stations 2 and 4. The doors are children of the
    /// carriage, so they follow from these points and the yaw.
    /// </summary>
    internal static readonly Vector3 St2 = new(1805.75f, 7.0815f, 1382f), St4 = new(1013.75f, 7.272873f, 598f);

    internal sealed record Fixture(GameHarness H, GameObject Train, speed Dial, StopTrain Stops, GameObject CamGo, Camera Cam) : IDisposable
    {
        /// <summary>
        /// The other members live in the harness's scene, so only the harness is disposed.
        /// </summary>
        public void Dispose() => H.Dispose();
    }

    /// <summary>A train standing with its carriage and doors, the voices, a camera to tap through, and a spawner.</summary>
    internal static Fixture Stand(float dt)
    {
        var h = new GameHarness(s => s.Register(0, "x", () => { }), null, dt).Load(0);
        var train = new GameObject("trainwithtracks2");
        var dial = train.AddComponent<speed>();
        var stops = train.AddComponent<StopTrain>();
        var carriage = new GameObject("passenger_room_uv", train.Transform).Transform;
        carriage.LocalScale = new Vector3(0.3f);
        var door = new AnimatorController("door");
        // The open state turns the door from 0 to 90 degrees about Y. The dooranim flag alone
        // drives both transitions, so a door stays open until a route clears it.
        door.AddState("closed", null); door.AddState("open", new AnimationClip("o").RotationEuler("", 0, Vector3.Zero).RotationEuler("", 1, new Vector3(0, 90, 0)));
        door.AddTransition("closed", "open").IfTrue("dooranim"); door.AddTransition("open", "closed").IfFalse("dooranim");
        foreach (var (n, z) in new[] { ("door_1_Left", 3.25f), ("door_2_Left", -3.25f) })
        {
            var d = new GameObject(n, carriage);
            // Dividing by the carriage's 0.3 scale cancels it, so the doors stand 10 to the side
            // and 3.25 either way along the train in world units. At yaw 90 that puts door_1_Left
            // at station 2 near X 1809, Z 1392.
            d.Transform.LocalPosition = new Vector3(-10f / 0.3f, 0, z / 0.3f);
            d.AddComponent<Animator>().Controller = door;
        }
        var sound = new GameObject("Sound");
        sound.AddComponent<AudioSource>();
        var ss = sound.AddComponent<soundscript>();
        // 22050 samples at 44100 per second give each voice half a second.
        var clip = AudioClip.FromSamples("v", new float[22050], 1, 44100);
        ss.Boysound = ss.GirlSound = ss.ManSound = ss.WomanSound = clip;
        var camGo = new GameObject("cam") { Tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>(); cam.Far = 3000;
        var spawner = train.AddComponent<SpawnPassenger>();
        spawner.Characters = CharacterTemplates.MakeAll();
        // This flag is static and outlives a scene, so it is set here to keep an earlier test from
        // deciding which places fill first.
        SpawnPassenger.firstround = true;
        return new Fixture(h, train, dial, stops, camGo, cam);
    }

    /// <summary>A tap on a passenger through the camera, brought close to it from the platform's side.</summary>
    internal static void TapOn(Fixture f, GameObject p)
    {
        var at = p.Transform.Position + new Vector3(0, 3, 0);
        // The camera stands 60 away on the doors' side, which is +Z at station 2 and -Z otherwise.
        // The stop code must therefore be set before tapping.
        f.CamGo.Transform.Position = at + new Vector3(0, 10, f.Stops.stoppoint == StopCode.Station2 ? 60 : -60);
        f.CamGo.Transform.LookAt(at);
        var s = f.Cam.WorldToScreenPoint(at);
        f.H.Tap(new Vector2(s.X, s.Y));
    }

    /// <summary>
    /// The same journey has to succeed with fine and coarse steps, down to ten frames a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void Routes(float dt)
    {
        using var f = Stand(dt);
        var (h, train, dial, stops, camGo, cam) = f;
        var carriage = train.Transform.Find("passenger_room_uv")!;
        void Place(Vector3 at, float yaw) { train.Transform.Position = at; train.Transform.Rotation = Rotation.Euler(0, yaw, 0); }
        Place(St2, 90);
        h.Step();
        // Each call fills two places: 1 and 3 first, as firstround starts true, then 2 and 4. Both
        // are needed before the four lookups below.
        train.SendMessage("Spawn"); train.SendMessage("Spawn");
        h.Step();
        GameObject P(int n) => GameObject.FindWithTag("Passenger" + n)!;
        void Tap(GameObject p) => TapOn(f, p);
        // Ends when the passenger is gone or has sat down. A rider with Drop set does not count as
        // finished even though done may still be true from boarding.
        bool Walk(PassengerRoute r, float max = 120f) => h.StepUntil(() => !EngineObject.IsAlive(r) || (r.done && !(r.Drop)), max);
        stops.stoppoint = StopCode.Station2;
        var p1 = P(1).GetComponent<PassengerRoute>()!; var p2 = P(2).GetComponent<PassengerRoute>()!;
        var p3 = P(3).GetComponent<PassengerRoute>()!; var p4 = P(4).GetComponent<PassengerRoute>()!;
        Tap(p1.GameObject); Assert.True(p1.Pick); h.Step(); Assert.False(dial.Play);
        Assert.True(Walk(p1), "p1 board " + p1.Transform.Position + " " + p1.Transform.EulerAngles); Assert.True(dial.Play);
        // Passengers 1 and 2 share a door, and a tap is ignored while it is open, so the wait lets
        // it close first.
        h.StepSeconds(4f);
        Tap(p2.GameObject); Assert.True(p2.Pick);
        Assert.True(Walk(p2), "p2 board " + p2.Transform.Position + " " + p2.Transform.EulerAngles);
        Assert.Equal(carriage, p1.Transform.Parent); Assert.Equal(carriage, p2.Transform.Parent);
        // The half turn from 90 to 270 brings the doors round to station 4's platform. Passengers
        // 1 and 2 travel along as children of the carriage.
        stops.stoppoint = StopCode.None; Place(St4, 270); stops.stoppoint = StopCode.Station4; h.Step();
        h.StepSeconds(4f);
        Tap(p3.GameObject); Assert.True(p3.Pick);
        Assert.True(Walk(p3), "p3 board " + p3.Transform.Position + " " + p3.Transform.EulerAngles);
        h.StepSeconds(4f);
        Tap(p4.GameObject); Assert.True(p4.Pick, "door " );
        Assert.True(Walk(p4), "p4 board " + p4.Transform.Position + " " + p4.Transform.EulerAngles);
        h.StepSeconds(4f);
        Tap(p1.GameObject); Assert.True(p1.Drop);
        // Getting off ends with the object destroyed, so the wait is for its death, not for done.
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(p1.GameObject), 120f), "p1 alight " + p1.Transform.Position + " " + p1.Transform.EulerAngles);
        h.StepSeconds(1f);
        Tap(p2.GameObject); Assert.True(p2.Drop);
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(p2.GameObject), 120f), "p2 alight " + p2.Transform.Position + " " + p2.Transform.EulerAngles);
        stops.stoppoint = StopCode.None; Place(St2, 90); stops.stoppoint = StopCode.Station2; h.Step();
        h.StepSeconds(4f);
        Tap(p3.GameObject); Assert.True(p3.Drop);
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(p3.GameObject), 120f), "p3 alight " + p3.Transform.Position + " " + p3.Transform.EulerAngles);
        Tap(p4.GameObject); Assert.True(p4.Drop);
        Assert.True(h.StepUntil(() => !EngineObject.IsAlive(p4.GameObject), 120f), "p4 alight " + p4.Transform.Position + " " + p4.Transform.EulerAngles);
        Assert.True(dial.Play);
    }

    /// <summary>
    /// Places 3 and 4 are the ones that get off at station 2, so the stop code alone could be
    /// mistaken for their cue to alight.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void A_passenger_still_waiting_on_the_far_platform_ignores_a_tap_from_its_destination(int place)
    {
        using var f = Stand(1f / 20f);
        f.Train.Transform.Position = St2;
        f.Train.Transform.Rotation = Rotation.Euler(0, 90, 0);
        f.H.Step();
        f.Train.SendMessage("Spawn");
        f.Train.SendMessage("Spawn");
        f.H.Step();
        f.Stops.stoppoint = StopCode.Station2; // standing at station 2, where 3 and 4 get off
        var waiting = GameObject.FindWithTag("Passenger" + place)!;
        var route = waiting.GetComponent<PassengerRoute>()!;
        var start = waiting.Transform.Position;
        TapOn(f, waiting);
        // Two seconds give a wrongly started walk time to show up as movement.
        f.H.StepSeconds(2f);
        Assert.False(route.Drop || route.Pick);
        Assert.Equal(start, waiting.Transform.Position);
        // Play would be false had the tap started a walk, as a walking passenger disables the
        // dial.
        Assert.True(f.Dial.Play);
    }
}
