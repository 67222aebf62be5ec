using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>The cab view: a finger dragged sideways turns the cab camera, at most 40 degrees either way.</summary>
public class InsideViewRotation : Behaviour
{
    public const float Limit = 40f;

    public Transform? Train;
    public float xSpeed;

    /// <summary>The current yaw in degrees.</summary>
    public float rotx;

    speed? controls;

    protected override void Start() => controls = Train?.GameObject.GetComponent<speed>();

    protected override void Update()
    {
        if (Input.TouchCount < 1 || Input.GetTouch(0).Phase != TouchPhase.Moved || controls is not { mousemoving: true }) return;
        rotx -= Input.GetAxis("Mouse X") * xSpeed * Time.DeltaTime;
        rotx = ClampAngle(rotx, -Limit, Limit);
        Transform.LocalRotation = Rotation.Euler(0f, rotx, 0f);
    }

    public static float ClampAngle(float angle, float min, float max) => MouseRotating.ClampAngle(angle, min, max);
}
