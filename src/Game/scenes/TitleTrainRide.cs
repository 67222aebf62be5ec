using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes;

/// <summary>Runs the title's toy train round its circle of track, each car on the rails facing along them, the wheels turning.</summary>
public sealed class TitleTrainRide : Behaviour
{
    public float Radius = 17f;

    /// <summary>Height the cars stand at (the rails' tops).</summary>
    public float RailTop;

    /// <summary>World units per second along the track.</summary>
    public float Speed = 2.6f;

    /// <summary>The cars, engine first, and each car's distance behind the engine along the track.</summary>
    public Transform[] Cars = [];
    public float[] Behind = [];

    /// <summary>Wheel pairs and their radii, turned by the distance run.</summary>
    public Transform[] Wheels = [];
    public float[] WheelRadii = [];

    /// <summary>Distance the engine has run along the track.</summary>
    public float Travelled;

    protected override void Start() => Place();

    protected override void Update()
    {
        Travelled += Speed * Time.DeltaTime;
        Place();
    }

    void Place()
    {
        for (int i = 0; i < Cars.Length; i++)
        {
            float phi = (Travelled - Behind[i]) / Radius;
            Cars[i].LocalPosition = new Vector3(Radius * MathF.Sin(phi), RailTop, Radius * MathF.Cos(phi));
            Cars[i].LocalRotation = Rotation.Euler(0f, phi * 180f / MathF.PI + 90f, 0f);
        }
        for (int i = 0; i < Wheels.Length; i++)
            Wheels[i].LocalRotation = Rotation.Euler(Travelled / WheelRadii[i] * 180f / MathF.PI, 0f, 0f);
    }
}
