using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Scenery;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The living countryside inside and around the track loop: windmills that turn when tapped, cars that drive
/// off along their roads, a car that tours a little ring road, flocks of birds circling in the sky and drifting
/// clouds. Taps are cast through the outside camera.
/// </summary>
public static class ScenerySetup
{
    public static readonly Vector3[] Windmills = OnGround([new(1185f, 0f, 1130f), new(1560f, 0f, 770f), new(1455f, 0f, 1610f)]);

    /// <summary>The ring road the touring car drives, in order; it waits at the last point, where it starts.</summary>
    public static readonly Vector3[] RingRoad = OnGround([new(1620f, 0f, 860f), new(1980f, 0f, 860f), new(1980f, 0f, 1110f), new(1620f, 0f, 1110f), new(1620f, 0f, 985f)]);

    /// <summary>The trip cars' roads: home, heading and paint.</summary>
    static readonly (string Name, Vector3 Home, float Yaw, string Paint)[] TripCars =
    [
        ("car1", new Vector3(1230f, 0f, 1285f), 90f, "#E63946"),
        ("car2", new Vector3(1240f, 0f, 430f), 90f, "#FFB703"),
    ];

    /// <summary>True where the windmills stand, or within <paramref name="margin"/> of them (the trees keep clear;
    /// the lanes the cars drive on are the countryside's own, see <see cref="CountryRoads"/>).</summary>
    public static bool Occupies(Vector2 at, float margin)
    {
        foreach (var mill in Windmills)
            if (Vector2.Distance(at, new Vector2(mill.X, mill.Z)) < 20f + margin) return true;
        return false;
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
    }

    static void AddTripCar(Transform root, string name, Vector3 home, float yaw, Color paint, Camera? cam)
    {
        var road = new GameObject(name + " road", root);
        road.Transform.Position = GroundRibbon.OnGround(home);
        road.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var car = CarModel.Build(name, paint, road.Transform);
        car.Tag = "Car";
        CarCollider(car);
        car.AddComponent<Animator>().Controller = CarModel.TripController;
        car.AddComponent<carMoving>().cam1 = cam;
        car.AddComponent<KeepOnGround>();
    }

    static void AddTouringCar(Transform root, Camera? cam)
    {
        var car = CarModel.Build("car3", Hex("#4CC9F0"), root);
        car.Tag = "Car";
        car.Transform.Position = RingRoad[^1];
        car.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        CarCollider(car);
        var agent = car.AddComponent<NavigationAgent>();
        agent.Speed = 25f;
        car.AddComponent<KeepOnGround>();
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

    static void AddClouds(Transform root)
    {
        var material = new Material(SceneryTextures.Clouds(7)) { Name = "clouds", Transparent = true, Unlit = true, DoubleSided = true, MainTextureScale = new Vector2(3f, 3f) };
        var sky = Drawn("clouds", root, Primitives.Plane(5000f, 5000f), new Vector3(1500f, 760f, 990f), material);
        var scroll = sky.AddComponent<ScrollingUVs>();
        scroll.uvAnimationRate = new Vector2(0.004f, 0.001f);
        scroll.ScrollBump = false;
    }
}
