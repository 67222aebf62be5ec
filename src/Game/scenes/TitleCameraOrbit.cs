using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// Circles the title camera slowly round the little world; a drag swings it round (and a little up
/// or down), and once let go it drifts back into its slow circling.
/// </summary>
public sealed class TitleCameraOrbit : Behaviour
{
    public Vector3 Target = new(0f, 2f, 0f);
    public float Distance = 40f;

    /// <summary>Degrees per second while nobody touches it.</summary>
    public float IdleSpeed = 4f;

    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float DragDegreesPerPixel = 0.25f;

    public float Yaw = 200f;
    public float Pitch = 20f;
    public float MinPitch = 10f;
    public float MaxPitch = 38f;

    float yawSpeed;
    Vector2 lastPointer;
    bool dragging;

    protected override void Start()
    {
        yawSpeed = IdleSpeed;
        Place();
    }

    // Unscaled time: the title may start while the time scale is still 0.
    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0)) dragging = true;
        if (!Input.GetMouseButton(0)) dragging = false;
        if (dragging && !Input.GetMouseButtonDown(0))
        {
            var delta = pointer - lastPointer;
            Yaw += delta.X * DragDegreesPerPixel;
            Pitch = MathX.Clamp(Pitch - delta.Y * DragDegreesPerPixel * 0.5f, MinPitch, MaxPitch);
            yawSpeed = dt > 0f ? MathX.Clamp(delta.X * DragDegreesPerPixel / dt, -90f, 90f) : yawSpeed;
        }
        else
        {
            yawSpeed = MathX.MoveTowards(yawSpeed, IdleSpeed, 40f * dt);
            Yaw += yawSpeed * dt;
        }
        lastPointer = pointer;
        Yaw = MathX.Repeat(Yaw, 360f);
        Place();
    }

    void Place()
    {
        var rotation = Rotation.Euler(Pitch, Yaw, 0f);
        Transform.Position = Target - rotation.Rotate(Vector3.UnitZ) * Distance;
        Transform.Rotation = rotation;
    }
}
