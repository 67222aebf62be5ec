/*
 * Builds the title's train as a hierarchy: a root, an unscaled object per car, and under each a
 * model shrunk by Scale that carries its parts in driving-scene units. Car and Axle also fill
 * paired lists as Build works from engine to wagon. These go at the end to TitleTrainRide, which
 * moves the cars and turns the wheels every frame, so distances in them must already be in diorama
 * units.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The title's train: the very locomotive, passenger carriage and luggage wagon the child drives, made from
/// the driving scene's meshes and shrunk to the diorama's narrow track, run round it by <see cref="TitleTrainRide"/>.
/// </summary>
static class TitleTrain
{
    /// <summary>Driving-scene units to diorama units: the driving gauge of 10 comes close to the diorama's 1.44.</summary>
    public const float Scale = 0.13f;

    // The driving train's meshes, made once per run for every later title.
    static readonly MadeOnce<Mesh> Locomotive = new(LocomotiveMesh.Body);
    static readonly MadeOnce<Mesh> Pistons = new(LocomotiveMesh.PistonCylinders);
    static readonly MadeOnce<Mesh> Driver = new(DriverMesh.Build);
    static readonly MadeOnce<Mesh> Chassis = new(() => CarriageMesh.Chassis(TrackLoop.FloorAboveRail));
    static readonly MadeOnce<Mesh> CarriageBody = new(() => CarriageMesh.Body(TrainLayout.CarriageScale, TrainLayout.DoorOffset));
    static readonly MadeOnce<Mesh> DoorLeaf = new(() => CarriageMesh.DoorLeaf(TrainLayout.CarriageScale));
    static readonly MadeOnce<Mesh> Wagon = new(WagonMesh.Body);
    static readonly MadeOnce<float, Mesh> Wheels = new(r => WheelMesh.Axle(r, TrackMesh.HalfGauge, Palette.LocoRed, Palette.Brass));

    /// <summary>Makes the train's meshes (ahead, on the calling worker thread).</summary>
    public static void MakeMeshes()
    {
        foreach (var mesh in new[] { Locomotive, Pistons, Driver, Chassis, CarriageBody, DoorLeaf, Wagon }) _ = mesh.Value;
        // These are the same radii that Build passes to Axle; one left out here would be made only
        // when Build asks for it.
        foreach (var (_, r) in LocomotiveMesh.Parts.Axles) _ = Wheels[r];
        _ = Wheels[CarriageMesh.WheelRadius];
        _ = Wheels[WagonMesh.WheelRadius];
    }

    public static void Build(string name, float radius, float railTop)
    {
        var painted = new Material(Color.White) { Name = "Painted" };
        var train = new GameObject(name);
        // The lists pair by index, behind[i] with cars[i] and radii[i] with wheels[i], because the
        // ride reads them so; both lists of a pair must grow together.
        var cars = new List<Transform>();
        var behind = new List<float>();
        var wheels = new List<Transform>();
        var radii = new List<float>();

        var loco = Car(train.Transform, "Engine", Locomotive.Value, painted, cars, behind, 0f);
        foreach (var (z, r) in LocomotiveMesh.Parts.Axles) Axle(loco, z, r, painted, wheels, radii);
        Part(loco, "Pistons", Pistons.Value, painted, LocomotiveMesh.Parts.Pistons);
        Part(loco, "Driver", Driver.Value, painted, LocomotiveMesh.Parts.Driver);
        var smoke = new GameObject("Smoke", loco);
        smoke.Transform.LocalPosition = LocomotiveMesh.Parts.ChimneyTop;
        smoke.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.StartSize = 0.55f;
            p.EndSize = 1.8f;
            p.StartSpeed = 1.6f;
            p.StartLifetime = 2.4f;
            // Seven puffs a second, each living 2.4 seconds, keep about 17 alive, well under the
            // limit of 40.
            p.EmissionRate = 7f;
            p.ConeAngle = 14f;
            p.StartColor = new Color(1f, 1f, 1f, 0.9f);
            p.MaxParticles = 40;
        });

        var carriage = Car(train.Transform, "Carriage", Chassis.Value, painted, cars, behind, TrainLayout.LocomotiveOffset);
        var body = Part(carriage, "CarriageBody", CarriageBody.Value, painted,
            new Vector3(0f, TrackLoop.FloorAboveRail, 0f));
        body.LocalScale = new Vector3(TrainLayout.CarriageScale);
        // The door offsets are divided by CarriageScale because the body's own scale multiplies
        // them again, which leaves the doors at ±DoorOffset along the model; both stand on its
        // negative x side.
        foreach (float along in new[] { 1f, -1f })
            Part(body, "Door", DoorLeaf.Value, painted,
                new Vector3(-CarriageMesh.HalfWidth - 0.3f, 0f, along * TrainLayout.DoorOffset) / TrainLayout.CarriageScale);
        foreach (float z in CarriageMesh.AxleZ) Axle(carriage, z, CarriageMesh.WheelRadius, painted, wheels, radii);

        // Distance behind the engine is the engine's offset less the car's: offsets of 50 and -40
        // would give 90, or 11.7 once Car has scaled it.
        var wagon = Car(train.Transform, "Wagon", Wagon.Value, painted, cars, behind, TrainLayout.LocomotiveOffset - TrainLayout.WagonOffset);
        foreach (float z in WagonMesh.AxleZ) Axle(wagon, z, WagonMesh.WheelRadius, painted, wheels, radii);

        train.AddComponent<TitleTrainRide>(r =>
        {
            r.Radius = radius;
            r.RailTop = railTop;
            r.Cars = [.. cars];
            r.Behind = [.. behind];
            r.Wheels = [.. wheels];
            r.WheelRadii = [.. radii];
        });
    }

    /// <summary>A car placed by the ride, holding its model at the diorama's scale.</summary>
    static Transform Car(Transform train, string name, Mesh mesh, Material material, List<Transform> cars, List<float> behind, float behindEngine)
    {
        // The ride overwrites this object's position and rotation each frame, so the scale sits on
        // the child model, which is returned as the parent for further parts.
        var car = new GameObject(name, train).Transform;
        cars.Add(car);
        behind.Add(behindEngine * Scale);
        var model = new GameObject(name + "Model", car).Transform;
        model.LocalScale = new Vector3(Scale);
        model.GameObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return model;
    }

    static Transform Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return part.Transform;
    }

    static void Axle(Transform model, float z, float radius, Material material, List<Transform> wheels, List<float> radii)
    {
        // Raised by its own radius so that the rim touches the model's zero height, which the ride
        // puts at the rail top.
        var axle = Part(model, "Wheels", Wheels[radius], material, new Vector3(0f, radius, z));
        wheels.Add(axle);
        // Scaled because the ride turns a wheel by distance over radius: a radius of 5 becomes
        // 0.65, so 0.65 units of track turn it one radian.
        radii.Add(radius * Scale);
    }
}
