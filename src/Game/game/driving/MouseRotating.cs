using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>
/// The outside camera's orbit: a one-finger drag swings the camera round its target (yaw freely, pitch
/// between the limits) at <see cref="distance"/>. In the driving scene it holds still while
/// <see cref="speed.mousemoving"/> is off, which it is while the finger drags the speed dial.
/// </summary>
public class MouseRotating : Behaviour
{
    /// <summary>The pointer movement's step factor, fixed whatever the frame time.</summary>
    const float Step = 0.02f;

    public Transform? target;
    public Transform? Train;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    /// <summary>The current yaw (x) and pitch (y) in degrees; the yaw keeps growing without wrapping.</summary>
    public float x, y;

    speed? controls;

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        controls = Train?.GameObject.GetComponent<speed>();
    }

    protected override void LateUpdate()
    {
        if (Input.TouchCount != 1 || Input.GetTouch(0).Phase != TouchPhase.Moved) return;
        switch (SceneManager.ActiveSceneIndex)
        {
            case 0:
                Rotate();
                break;
            case 1:
                if (controls is { mousemoving: true }) Rotate();
                break;
        }
    }

    public void Rotate()
    {
        x += Input.GetAxis("Mouse X") * xSpeed * Step;
        y -= Input.GetAxis("Mouse Y") * ySpeed * Step;
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = Rotation.Euler(y, x, 0f);
        Transform.Rotation = rotation;
        Transform.Position = rotation.Rotate(new Vector3(0f, 0f, -distance)) + (target?.Position ?? Vector3.Zero);
    }

    /// <summary>Brings an angle within one turn either way, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return MathX.Clamp(angle, min, max);
    }
}
