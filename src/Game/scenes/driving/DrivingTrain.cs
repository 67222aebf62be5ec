/*
 * Builds the train as a tree of objects under one root that carries the track clip, and returns
 * the pieces that other code needs as a `TrainParts` record. `Build` places the root at the loop's
 * zero point, then hands its transform and one shared painted material to the carriage, wagon and
 * locomotive builders. Those call common helpers for doors, axles and pistons, which attach their
 * own clips and controllers. Clips and controllers reach their targets by object name, state name
 * or tag, so these strings must agree wherever they are used.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Media;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>The parts of the built train that the rest of the scene wires up.</summary>
sealed record TrainParts(
    GameObject Train,
    GameObject Carriage,
    GameObject Wagon,
    GameObject Locomotive,
    GameObject Driver,
    GameObject Smoke,
    Transform CameraTarget,
    AudioSource EngineSound,
    AudioSource WhistleSound);

/// <summary>
/// The train: the object "trainwithtracks2" (the carriage's centre) carrying the track clip, with the
/// locomotive ahead (wheels, pistons, smoke, driver, whistle and the cab camera's place) and the open
/// luggage wagon behind, and between them the passenger carriage "passenger_room_uv" with its two doors.
/// </summary>
static class DrivingTrain
{
    public const string TrainName = "trainwithtracks2";
    public const string CarriageName = "passenger_room_uv";
    public const string WagonName = "LuggageWagon";
    public const string LuggageColliderTag = "LuggageCollider";
    public const string DoorState = "dooranim";
    /// <summary>
    /// Time of the last key in the opening clip, so it sets the slide's length at playback speed 1.
    /// </summary>
    const float DoorSlideSeconds = 0.6f;

    public static TrainParts Build()
    {
        var painted = Drawn.Painted();
        var train = new GameObject(TrainName);
        // Distance zero on the loop is the root's starting pose; the wagon and locomotive take
        // theirs from the same loop at their own offsets.
        var start = TrackLoop.At(0f);
        train.Transform.Position = start.Position;
        train.Transform.Rotation = start.Rotation;
        train.AddComponent<Animation>(a => a.Clip = TrackClip.Build());

        var carriage = Carriage(train.Transform, painted);
        var wagon = Wagon(train.Transform, painted);
        var (loco, driver, smoke, engine, whistle) = Locomotive(train.Transform, painted);

        // An empty child of the root, so it travels with the train while its offset stays fixed in
        // the train's frame.
        var target = new GameObject("CameraTarget", train.Transform).Transform;
        target.LocalPosition = new Vector3(0f, 9f, 8f);
        return new TrainParts(train, carriage, wagon, loco, driver, smoke, target, engine, whistle);
    }

    static GameObject Carriage(Transform train, Material painted)
    {
        const float scale = TrainLayout.CarriageScale;
        // The chassis hangs on the train rather than on the carriage body, so the body's scale
        // does not reach it or its wheels.
        var chassis = Drawn.Add("CarriageChassis", train, CarriageMesh.Chassis(TrackLoop.FloorAboveRail), painted);
        foreach (float z in CarriageMesh.AxleZ)
            Axle(chassis.Transform, new Vector3(0f, CarriageMesh.WheelRadius, z), CarriageMesh.WheelRadius, painted);

        var carriage = Drawn.Add(CarriageName, train, CarriageMesh.Body(scale, TrainLayout.DoorOffset), painted,
            new Vector3(0f, TrackLoop.FloorAboveRail, 0f));
        // Children of the carriage inherit this scale, which is why `Door` divides its lengths by
        // the same factor.
        carriage.Transform.LocalScale = new Vector3(scale);
        Door(carriage.Transform, "door_1_Left", +1f, painted);
        Door(carriage.Transform, "door_2_Left", -1f, painted);
        return carriage;
    }

    /// <summary>A door on the carriage's left side, <paramref name="along"/> × the door offset from the centre; its leaf slides
    /// that way to open. Its controller opens on "dooranim" and plays back (speed -2) to close.</summary>
    static void Door(Transform carriage, string name, float along, Material painted)
    {
        const float scale = TrainLayout.CarriageScale;
        var door = new GameObject(name, carriage);
        // Dividing by the scale cancels the carriage's own: with a scale of 2, a door meant to
        // stand 10 units along gets a local 5, which the parent doubles back to 10.
        door.Transform.LocalPosition = new Vector3(-CarriageMesh.HalfWidth, 0f, along * TrainLayout.DoorOffset) / scale;
        Drawn.Add("Leaf", door.Transform, CarriageMesh.DoorLeaf(scale), painted, new Vector3(-0.3f / scale, 0f, 0f));
        // Must equal the position the leaf was added at above, or the leaf would jump when a clip
        // first poses it.
        var shut = new Vector3(-0.3f / scale, 0f, 0f);
        // `along` carries the sign, so the door ahead of the centre slides forward and the one
        // behind it slides backward, away from each other.
        var open = shut + new Vector3(0f, 0f, along * CarriageMesh.LeafWidth / scale); // clear of the whole doorway
        var closed = new AnimationClip("DoorClosed", WrapMode.Once).Position("Leaf", 0f, shut);
        var opening = new AnimationClip("DoorOpen", WrapMode.Once).Position("Leaf", 0f, shut).Position("Leaf", DoorSlideSeconds, open);
        var controller = new AnimatorController("door");
        controller.AddState("closed", closed);
        controller.AddState(DoorState, opening);
        // The bool shares its name with the open state: true leads from "closed" to the open
        // state, false leads back.
        controller.AddBool(DoorState);
        controller.AddTransition("closed", DoorState).IfTrue(DoorState);
        controller.AddTransition(DoorState, "closed").IfFalse(DoorState);
        door.AddComponent<Animator>(a => a.Controller = controller);
        door.AddComponent<AudioSource>(s => s.Clip = GameSounds.DoorSwish()); // swishes as it opens
    }

    static GameObject Wagon(Transform train, Material painted)
    {
        var wagon = Drawn.Add(WagonName, train, WagonMesh.Body(), painted);
        // The wagon is posed from its own point on the loop, not by a straight offset behind the
        // root, so it lines up with the track beneath it even on a bend.
        var start = TrackLoop.At(TrainLayout.WagonOffset);
        wagon.Transform.Position = start.Position;
        wagon.Transform.Rotation = start.Rotation;
        foreach (var (name, centre, size) in WagonMesh.Panels)
        {
            // Panels carry colliders and no mesh; the visible wagon is the body above. Of these,
            // just the floor gets the luggage tag, so a lookup by that tag does not return the
            // walls.
            var panel = new GameObject(name, wagon.Transform);
            panel.Transform.LocalPosition = centre;
            if (name == "WagonFloor") panel.Tag = LuggageColliderTag;
            panel.AddComponent<BoxCollider>(c => c.Size = size);
        }
        foreach (float z in WagonMesh.AxleZ)
            Axle(wagon.Transform, new Vector3(0f, WagonMesh.WheelRadius, z), WagonMesh.WheelRadius, painted);
        return wagon;
    }

    static (GameObject Loco, GameObject Driver, GameObject Smoke, AudioSource Engine, AudioSource Whistle)
        Locomotive(Transform train, Material painted)
    {
        // The object takes its name from the track clip's path constant; a literal here could
        // drift from the path the clip uses.
        var loco = Drawn.Add(TrackClip.LocomotivePath, train, LocomotiveMesh.Body(), painted);
        var start = TrackLoop.At(TrainLayout.LocomotiveOffset);
        loco.Transform.Position = start.Position;
        loco.Transform.Rotation = start.Rotation;
        // Axles differ in radius, and each is raised by its own, so every wheel's lowest point
        // sits at the locomotive's base height.
        foreach (var (z, radius) in LocomotiveMesh.Parts.Axles)
            Axle(loco.Transform, new Vector3(0f, radius, z), radius, painted);
        Pistons(loco.Transform, painted);

        var driver = Drawn.Add("Driver", loco.Transform, DriverMesh.Build(), painted, LocomotiveMesh.Parts.Driver);
        var smoke = new GameObject("Smoke", loco.Transform);
        smoke.Transform.LocalPosition = LocomotiveMesh.Parts.ChimneyTop;
        // Pitching by -90 degrees turns the forward axis upward, so the cone of smoke leaves the
        // chimney vertically.
        smoke.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.StartSize = 12f;
            p.EndSize = null;
            p.StartColor = Color.FromHex("#F4F6FA").WithAlpha(0.7f);
            p.EndColor = Color.FromHex("#DDE3EC").WithAlpha(0f);
            p.StartSpeed = 13f;
            p.StartLifetime = 2.2f;
            p.EmissionRate = 5f;
            p.ConeAngle = 14f;
            p.Gravity = new Vector3(0f, 2.5f, 0f);
            // At 5 puffs a second living 2.2 seconds, about 11 exist at once; the cap begins to
            // bite at roughly 18 a second.
            p.MaxParticles = 40;
            p.Seed = 7u;
        });

        var whistle = Drawn.Add("Whistle", loco.Transform, WhistleMesh(), painted, LocomotiveMesh.Parts.Whistle);
        whistle.AddComponent<Whistle>();
        var whistleSound = whistle.AddComponent<AudioSource>(s => s.Clip = GameSounds.Whistle());

        var engine = new GameObject("EngineSound", loco.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = GameSounds.EngineLoop();
            s.Loop = true;
            // Standing: the engine is quiet until the first pace is chosen.
            s.Pitch = 0f;
            s.Volume = 0.8f;
        });

        return (loco, driver, smoke, engine, whistleSound);
    }

    /// <summary>The object tagged "Piston": both steam cylinders, and their rods sliding in and out, a quarter turn apart.</summary>
    static void Pistons(Transform loco, Material painted)
    {
        var pistons = Drawn.Add("Pistons", loco, LocomotiveMesh.PistonCylinders(), painted, LocomotiveMesh.Parts.Pistons);
        pistons.Tag = TrainMotion.PistonTag;
        var rodMesh = LocomotiveMesh.PistonRod();
        // One clip moves both rods, with a separate track for each name, so they cannot drift out
        // of step.
        var clip = new AnimationClip(TrainMotion.PistonClipName, WrapMode.Loop);
        const int keys = 8;
        const float period = 0.9f, stroke = 1.8f;
        foreach (var (name, side, phase) in new[] { ("RodLeft", -1f, 0f), ("RodRight", 1f, MathF.PI / 2f) })
        {
            var at = new Vector3(side * LocomotiveMesh.Parts.RodSide, 0f, 0f);
            Drawn.Add(name, pistons.Transform, rodMesh, painted, at);
            // Runs to `keys` inclusive, giving nine keys: the last is a full turn after the first
            // and has the same position, so the loop has no jump.
            for (int k = 0; k <= keys; k++)
            {
                float a = MathF.Tau * k / keys + phase;
                // For the left rod, k = 2 gives a quarter turn at 0.225 s and the full 1.8 offset;
                // the right rod, with its phase, is already there at k = 0.
                clip.Position(name, period * k / keys, at + new Vector3(0f, 0f, stroke * MathF.Sin(a)));
            }
        }
        pistons.AddComponent<Animation>(a => a.Clip = clip);
    }

    /// <summary>A pair of wheels tagged "wheel", turned by a controller whose one state rolls them at the pace of
    /// playback speed 1 (the controller's speed follows the train's).</summary>
    static void Axle(Transform parent, Vector3 at, float radius, Material painted)
    {
        var axle = Drawn.Add("Wheels", parent, WheelMesh.Axle(radius, TrackMesh.HalfGauge, Palette.LocoRed, Palette.Brass), painted, at);
        axle.Tag = TrainMotion.WheelTag;
        // Seconds per revolution: circumference divided by the train's speed. At 10 units a
        // second, a wheel of radius 2 covers 12.57 units per turn and needs 1.257 s, so smaller
        // wheels spin faster and none skid.
        float turn = MathF.Tau * radius / TrackClip.UnitsPerSecond;
        // The keys are Euler angles because 0 and 360 degrees are the same orientation; as plain
        // rotations they would describe no movement.
        var roll = new AnimationClip("WheelTurn", WrapMode.Loop)
            .RotationEuler("", 0f, Vector3.Zero)
            .RotationEuler("", turn, new Vector3(360f, 0f, 0f));
        var controller = new AnimatorController("wheel");
        controller.AddState("Turn", roll);
        axle.AddComponent<Animator>(a => a.Controller = controller);
    }

    static Mesh WhistleMesh()
    {
        // Two stacked cylinders meeting at 1.4, with the origin at the foot, so the mount point
        // given to the whistle is where its base stands.
        var b = new MeshBuilder();
        Shapes.Cylinder(b, Vector3.Zero, new Vector3(0, 1.4f, 0), 0.35f, 0.35f, 8, Palette.Brass);
        Shapes.Cylinder(b, new Vector3(0, 1.4f, 0), new Vector3(0, 2.6f, 0), 0.5f, 0.55f, 8, Palette.Brass, smooth: true);
        return b.ToMesh("Whistle");
    }
}
