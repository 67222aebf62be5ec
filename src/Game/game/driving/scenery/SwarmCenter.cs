using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>Turns about its up axis at a steady rate, from a random start; a flock placed as its child circles around it.</summary>
public sealed class SwarmCenter : Behaviour
{
    public float speed = 10f;

    protected override void Start() => Transform.Rotate(new Vector3(0f, Rng.Range(0f, 360f), 0f));

    protected override void Update() => Transform.Rotate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
