using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>
/// Pans a camera over the ground with the "Horizontal" and "Vertical" axes (arrow keys, WASD), easing
/// toward the axis values and kept within bounds; with inversion an axis moves the other way and its two
/// bounds swap roles. The step is per frame, not scaled by frame time.
/// </summary>
public sealed class CameraBehaviors : Behaviour
{
    public float maxSpeed = 1f;
    public float breakSpeed = 0.1f;
    public float BoundTop;
    public float BoundBottom;
    public float BoundLeft;
    public float BoundRight;
    public bool InvertX;
    public bool InvertZ;
    public float dest_speedX;
    public float dest_speedZ;
    public float speedX;
    public float speedZ;

    protected override void Update()
    {
        UpdateInput();
        UpdatePosition();
    }

    public void UpdateInput()
    {
        dest_speedX = Input.GetAxis("Horizontal");
        dest_speedZ = Input.GetAxis("Vertical");
        speedX = MathX.Lerp(speedX, dest_speedX, breakSpeed);
        speedZ = MathX.Lerp(speedZ, dest_speedZ, breakSpeed);
        speedX = MathX.Clamp(speedX, -maxSpeed, maxSpeed);
        speedZ = MathX.Clamp(speedZ, -maxSpeed, maxSpeed);
    }

    public void UpdatePosition()
    {
        var p = Transform.Position;
        float x = InvertX ? p.X - speedX : p.X + speedX;
        float z = InvertZ ? p.Z - speedZ : p.Z + speedZ;
        x = InvertX ? MathX.Clamp(x, BoundRight, BoundLeft) : MathX.Clamp(x, BoundLeft, BoundRight);
        z = InvertZ ? MathX.Clamp(z, BoundBottom, BoundTop) : MathX.Clamp(z, BoundTop, BoundBottom);
        Transform.Position = p with { X = x, Z = z };
    }
}
