using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes;

/// <summary>Turns its object slowly about the vertical axis (the title's clouds drifting round the sky).</summary>
public sealed class TitleDrift : Behaviour
{
    public float DegreesPerSecond = 0.8f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), false);
}
