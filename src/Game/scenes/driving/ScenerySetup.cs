using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving.Scenery;
using LittleLoco.Game.Media.Scenery;
using static LittleLoco.Game.Media.Scenery.SceneryParts;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The living countryside inside and around the track loop: windmills that turn when tapped, cars that drive
/// off along their roads, a car that tours a little ring road, flocks of birds circling in the sky, a rippling
/// stream and drifting clouds. Taps are cast through <paramref name="tapCamera"/>, the outside camera.
/// </summary>
public static class ScenerySetup
{
    public static readonly Vector3[] Windmills = [new(1250f, 0f, 1010f), new(1640f, 0f, 840f), new(1480f, 0f, 1660f)];

    /// <summary>The ring road the touring car drives, in order; it waits at the last point.</summary>
    public static readonly Vector3[] RingRoad = [new(1380f, 0f, 960f), new(1720f, 0f, 960f), new(1720f, 0f, 1240f), new(1380f, 0f, 1240f), new(1380f, 0f, 1100f)];

    public static void Build(Camera? tapCamera)
    {
        var root = new GameObject("Countryside").Transform;
        for (int i = 0; i < Windmills.Length; i++) AddWindmill(root, "windmill" + (i + 1), Windmills[i], 160f + 70f * i, tapCamera);
        AddTripCar(root, "car1", new Vector3(1140f, 0f, 1150f), 90f, Hex("#E63946"), tapCamera);
        AddTripCar(root, "car2", new Vector3(1880f, 0f, 760f), 270f, Hex("#FFB703"), tapCamera);
        AddTouringCar(root, tapCamera);
        var birds = BirdTemplate();
        AddFlock(root, birds, new Vector3(1500f, 110f, 1000f), 160f, 8f);
        AddFlock(root, birds, new Vector3(1150f, 140f, 760f), 110f, -11f);
        AddStream(root);
        AddClouds(root);
    }

    static void AddWindmill(Transform root, string name, Vector3 at, float yaw, Camera? cam)
    {
        var mill = WindmillModel.Build(name, root);
        mill.Tag = "Windmill";
        mill.Transform.Position = at;
        mill.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        var box = mill.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 30f, 2f);
        box.Size = new Vector3(30f, 60f, 20f);
        mill.AddComponent<Windmill>().cam1 = cam;
    }

    static void AddTripCar(Transform root, string name, Vector3 home, float yaw, Color paint, Camera? cam)
    {
        var road = new GameObject(name + " road", root);
        road.Transform.Position = home;
        road.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        Road(road.Transform, Vector3.Zero, new Vector3(0f, 0f, CarModel.TripLength + 20f));
        var car = CarModel.Build(name, paint, road.Transform);
        car.Tag = "Car";
        CarCollider(car);
        car.AddComponent<Animator>().Controller = CarModel.TripController;
        car.AddComponent<carMoving>().cam1 = cam;
    }

    static void AddTouringCar(Transform root, Camera? cam)
    {
        for (int i = 0; i < 4; i++) Road(root, RingRoad[i], RingRoad[(i + 1) % 4]);
        var car = CarModel.Build("car3", Hex("#4CC9F0"), root);
        car.Tag = "Car";
        car.Transform.Position = RingRoad[^1];
        car.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        CarCollider(car);
        var agent = car.AddComponent<NavigationAgent>();
        agent.Speed = 25f;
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

    /// <summary>A straight stretch of grey road with a dashed white middle line, between two points of its parent's space.</summary>
    static void Road(Transform parent, Vector3 from, Vector3 to)
    {
        var b = new MeshBuilder();
        var along = to - from;
        float length = along.Length();
        var turn = Rotation.LookRotation(along);
        var middle = (from + to) * 0.5f;
        b.AddMesh(Primitives.Box(new Vector3(12f, 0.2f, length + 12f), Hex("#6B6B6B")), At(middle + new Vector3(0f, 0.1f, 0f), null, turn));
        for (float d = 4f; d < length - 4f; d += 12f)
            b.AddMesh(Primitives.Box(new Vector3(0.6f, 0.05f, 5f), Hex("#F5F5F5")), At(from + along * (d / length) + new Vector3(0f, 0.22f, 0f), null, turn));
        Drawn("road", parent, b.ToMesh("road"));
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

    static void AddStream(Transform root)
    {
        var material = new Material(SceneryTextures.Water()) { Name = "stream", MainTextureScale = new Vector2(6f, 1f) };
        var stream = Drawn("stream", root, Primitives.Plane(360f, 28f), new Vector3(1500f, 0.3f, 1310f), material);
        var scroll = stream.AddComponent<ScrollingUVs>();
        scroll.uvAnimationRate = new Vector2(0.12f, 0.03f);
    }

    static void AddClouds(Transform root)
    {
        var material = new Material(SceneryTextures.Clouds(7)) { Name = "clouds", Transparent = true, Unlit = true, DoubleSided = true, MainTextureScale = new Vector2(3f, 3f) };
        var sky = Drawn("clouds", root, Primitives.Plane(5000f, 5000f), new Vector3(1500f, 420f, 990f), material);
        var scroll = sky.AddComponent<ScrollingUVs>();
        scroll.uvAnimationRate = new Vector2(0.004f, 0.001f);
        scroll.ScrollBump = false;
    }
}
