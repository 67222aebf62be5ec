using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Scenery;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The living countryside inside and around the track loop: windmills that turn when tapped, cars that drive
/// off along their roads, a car that tours a little ring road, flocks of birds circling in the sky, a brook
/// rippling away from the pond and drifting clouds. Taps are cast through the outside camera.
/// </summary>
public static class ScenerySetup
{
    public static readonly Vector3[] Windmills = OnGround([new(1185f, 0f, 1130f), new(1560f, 0f, 770f), new(1455f, 0f, 1610f)]);

    /// <summary>The ring road the touring car drives, in order; it waits at the last point, where it starts.</summary>
    public static readonly Vector3[] RingRoad = OnGround([new(1620f, 0f, 860f), new(1980f, 0f, 860f), new(1980f, 0f, 1110f), new(1620f, 0f, 1110f), new(1620f, 0f, 985f)]);

    /// <summary>The brook's course, from the pond's northern shore toward the top straight.</summary>
    static readonly Vector3[] Brook = [new(1425f, 0f, 1030f), new(1440f, 0f, 1110f), new(1485f, 0f, 1190f), new(1470f, 0f, 1260f), new(1500f, 0f, 1305f)];

    const float RoadWidth = 12f;

    /// <summary>The trip cars' roads: home, heading and paint.</summary>
    static readonly (string Name, Vector3 Home, float Yaw, string Paint)[] TripCars =
    [
        ("car1", new Vector3(1230f, 0f, 1285f), 90f, "#E63946"),
        ("car2", new Vector3(1240f, 0f, 430f), 90f, "#FFB703"),
    ];

    /// <summary>True where the countryside's roads, brook and windmills are, or within <paramref name="margin"/> of them
    /// (the trees keep clear of them).</summary>
    public static bool Occupies(Vector2 at, float margin)
    {
        foreach (var mill in Windmills)
            if (Vector2.Distance(at, Flat(mill)) < 20f + margin) return true;
        for (int i = 0; i < 4; i++)
            if (Near(at, RingRoad[i], RingRoad[(i + 1) % 4], RoadWidth * 0.5f + margin)) return true;
        foreach (var (_, home, yaw, _) in TripCars)
        {
            var (from, to) = TripRoad(home, yaw);
            if (Near(at, from, to, RoadWidth * 0.5f + margin)) return true;
        }
        for (int i = 0; i + 1 < Brook.Length; i++)
            if (Near(at, Brook[i], Brook[i + 1], 8f + margin)) return true;
        return false;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    static bool Near(Vector2 at, Vector3 a, Vector3 b, float distance)
    {
        Vector2 p = Flat(a), q = Flat(b), d = q - p;
        float t = MathX.Clamp01(Vector2.Dot(at - p, d) / MathF.Max(d.LengthSquared(), 1e-6f));
        return Vector2.Distance(at, p + d * t) < distance;
    }

    /// <summary>A trip car's road: from just behind its home to just beyond the far end of its drive.</summary>
    static (Vector3 From, Vector3 To) TripRoad(Vector3 home, float yaw)
    {
        var heading = Rotation.Euler(0f, yaw, 0f);
        return (home - heading.Rotate(new Vector3(0f, 0f, 12f)), home + heading.Rotate(new Vector3(0f, 0f, CarModel.TripLength + 12f)));
    }

    public static void Build(Camera? tapCamera)
    {
        var root = new GameObject("Countryside").Transform;
        for (int i = 0; i < Windmills.Length; i++) AddWindmill(root, "windmill" + (i + 1), Windmills[i], 160f + 70f * i, tapCamera);
        foreach (var (name, home, yaw, paint) in TripCars) AddTripCar(root, name, home, yaw, Hex(paint), tapCamera);
        AddTouringCar(root, tapCamera);
        var birds = BirdTemplate();
        AddFlock(root, birds, new Vector3(1500f, 110f, 1000f), 160f, 8f);
        AddFlock(root, birds, new Vector3(1150f, 140f, 760f), 110f, -11f);
        AddBrook(root);
        AddClouds(root);
    }

    static Vector3[] OnGround(Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++) points[i] = GroundRibbon.OnGround(points[i]);
        return points;
    }

    static void AddWindmill(Transform root, string name, Vector3 at, float yaw, Camera? cam)
    {
        var mill = WindmillModel.Build(name, root);
        mill.Tag = "Windmill";
        // Sunk a little, so that it stands in the slope rather than on one corner of it.
        mill.Transform.Position = at - new Vector3(0f, 1.5f, 0f);
        mill.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var box = mill.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 30f, 2f);
        box.Size = new Vector3(30f, 60f, 20f);
        mill.AddComponent<Windmill>().cam1 = cam;
        mill.AddComponent<AudioSource>(s => s.Clip = GameSounds.WindmillCreak());
    }

    static void AddTripCar(Transform root, string name, Vector3 home, float yaw, Color paint, Camera? cam)
    {
        var road = new GameObject(name + " road", root);
        road.Transform.Position = GroundRibbon.OnGround(home);
        road.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var (from, to) = TripRoad(home, yaw);
        Road(root, name + " tarmac", [from, to]);
        var car = CarModel.Build(name, paint, road.Transform);
        car.Tag = "Car";
        CarCollider(car);
        car.AddComponent<Animator>().Controller = CarModel.TripController;
        car.AddComponent<carMoving>().cam1 = cam;
        car.AddComponent<AudioSource>(s => s.Clip = GameSounds.CarHorn());
        car.AddComponent<KeepOnGround>();
    }

    static void AddTouringCar(Transform root, Camera? cam)
    {
        Road(root, "ring road", [RingRoad[0], RingRoad[1], RingRoad[2], RingRoad[3], RingRoad[0]]);
        var car = CarModel.Build("car3", Hex("#4CC9F0"), root);
        car.Tag = "Car";
        car.Transform.Position = RingRoad[^1];
        car.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        CarCollider(car);
        var agent = car.AddComponent<NavigationAgent>();
        agent.Speed = 25f;
        car.AddComponent<KeepOnGround>();
        car.AddComponent<AudioSource>(s => s.Clip = GameSounds.CarHorn());
        var route = car.AddComponent<CarNavigation>();
        route.cam1 = cam;
        route.Target = new Transform[RingRoad.Length];
        for (int i = 0; i < RingRoad.Length; i++)
        {
            var mark = new GameObject("waypoint" + (i + 1), root);
            mark.Transform.Position = RingRoad[i] + new Vector3(0f, 3f, 0f);
            var volume = mark.AddComponent<SphereCollider>();
            volume.Radius = 5f;
            volume.IsTrigger = true;
            route.Target[i] = mark.Transform;
        }
    }

    static void CarCollider(GameObject car)
    {
        var box = car.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 3.2f, 0f);
        box.Size = new Vector3(7f, 6.4f, 14f);
    }

    /// <summary>Grey road over the ground through the points, square at the corners, with a dashed white middle line.</summary>
    static void Road(Transform parent, string name, Vector3[] points)
    {
        var b = new MeshBuilder();
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var c = points[i + 1];
            var d = Vector3.Normalize(new Vector3(c.X - a.X, 0f, c.Z - a.Z));
            GroundRibbon.Add(b, a - d * (RoadWidth * 0.5f), c + d * (RoadWidth * 0.5f), RoadWidth, 0.35f, Hex("#6B6B6B"));
            float length = new Vector2(c.X - a.X, c.Z - a.Z).Length();
            for (float s = RoadWidth; s + 5f < length - RoadWidth * 0.5f; s += 12f)
                GroundRibbon.Add(b, a + d * s, a + d * (s + 5f), 0.7f, 0.45f, Hex("#F5F5F5"), step: 5f);
        }
        Drawn(name, parent, b.ToMesh(name));
    }

    /// <summary>A bird to copy, waiting under a hidden holder.</summary>
    static GameObject BirdTemplate()
    {
        var holder = new GameObject("BirdTemplates");
        holder.SetActive(false);
        var bird = BirdModel.Build("bird", Hex("#5A4FCF"), holder.Transform);
        bird.Transform.LocalScale = new Vector3(3f);
        bird.AddComponent<Bird>();
        return bird;
    }

    static void AddFlock(Transform root, GameObject bird, Vector3 centre, float radius, float turnRate)
    {
        var pivot = new GameObject("flock centre", root);
        pivot.Transform.Position = centre;
        pivot.AddComponent<SwarmCenter>().speed = turnRate;
        var flock = new GameObject("flock", pivot.Transform);
        flock.Transform.LocalPosition = new Vector3(radius, 0f, 0f);
        var swarm = flock.AddComponent<Swarm>();
        swarm.bird = bird;
        swarm.birdsCount = 7;
        swarm.swarmRadius = 30f;
        swarm.birdsDistance = 6f;
        swarm.amplitude = 6f;
        swarm.speed = 40f;
    }

    /// <summary>Rippling water along the brook's course: its texture runs along the water and scrolls downstream.</summary>
    static void AddBrook(Transform root)
    {
        var b = new MeshBuilder();
        for (int i = 0; i + 1 < Brook.Length; i++)
        {
            var d = Vector3.Normalize(Brook[i + 1] - Brook[i]);
            GroundRibbon.Add(b, Brook[i] - d * 5f, Brook[i + 1] + d * 5f, 16f, 0.3f, Color.White, step: 6f);
        }
        var material = new Material(SceneryTextures.Water()) { Name = "brook" };
        var brook = Drawn("brook", root, b.ToMesh("brook"), default, material);
        var scroll = brook.AddComponent<ScrollingUVs>();
        scroll.uvAnimationRate = new Vector2(0.02f, -0.25f);
    }

    static void AddClouds(Transform root)
    {
        var material = new Material(SceneryTextures.Clouds(7)) { Name = "clouds", Transparent = true, Unlit = true, DoubleSided = true, MainTextureScale = new Vector2(3f, 3f) };
        var sky = Drawn("clouds", root, Primitives.Plane(5000f, 5000f), new Vector3(1500f, 760f, 990f), material);
        var scroll = sky.AddComponent<ScrollingUVs>();
        scroll.uvAnimationRate = new Vector2(0.004f, 0.001f);
        scroll.ScrollBump = false;
    }
}
