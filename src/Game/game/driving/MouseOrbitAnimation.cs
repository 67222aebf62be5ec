using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>
/// A steady automatic orbit round a target: the yaw grows by <see cref="xSpeed"/> degrees a second, at
/// <see cref="distance"/> and <see cref="offset"/> above the target. With no speed and no distance it simply
/// keeps its object on the target without turning. Runs after the animation step, so it follows where the
/// target is drawn this frame.
/// </summary>
public class MouseOrbitAnimation : Behaviour
{
    public Transform? target;
    public float xSpeed;
    public float distance;
    public float offset;

    /// <summary>The current yaw in degrees.</summary>
    public float x;

    protected override void LateUpdate()
    {
        if (target is null) return;
        x += xSpeed * Time.DeltaTime;
        var rotation = Rotation.Euler(0f, x, 0f);
        var t = target.Position;
        Transform.Rotation = rotation;
        Transform.Position = rotation.Rotate(new Vector3(0f, 0f, -distance)) + new Vector3(t.X, t.Y + offset, t.Z);
    }
}
