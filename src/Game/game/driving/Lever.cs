using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>
/// A dial handle that follows the finger and, when the finger lets go, settles into the middle of the band
/// it was left in: fast 0, medium 37, slow 65, stand 86 degrees. It never changes the train's pace itself.
/// Like the dial, it follows only a finger that went down while it was shown: one kept on the screen from
/// before the dial came back to life would turn it to a band the train is not running at.
/// </summary>
public class Lever : Behaviour
{
    public Camera? levercam;

    Ray ray;
    RaycastHit hit;
    Quaternion rotation = Quaternion.Identity;
    bool pressedWhileShown;

    protected override void OnDisable() => pressedWhileShown = false;

    protected override void Update()
    {
        if (levercam is null) return;
        if (PrimaryPointer.Down) pressedWhileShown = true;
        if (PrimaryPointer.Held)
        {
            if (!pressedWhileShown) return;
            ray = levercam.ScreenPointToRay(PrimaryPointer.Position);
            if (!Physics.Raycast(ray, out hit) || hit.GameObject.Name != speed.DialColliderName) return;
            rotation = speed.TurnToward(Transform, levercam.ScreenToWorldPoint(new Vector3(PrimaryPointer.Position, 0f)));
        }
        else if (PrimaryPointer.Up)
        {
            if (!pressedWhileShown) return;
            pressedWhileShown = false;
            float z = Transform.EulerAngles.Z;
            Log.Info(z.ToString("0.##", CultureInfo.InvariantCulture));
            Transform.EulerAngles = new Vector3(0f, 0f, Snap(z));
        }
    }

    /// <summary>The rest angle of the band an angle lies in.</summary>
    public static float Snap(float z) =>
        z < SpeedBand.FastEnd ? 0f : z < SpeedBand.MediumEnd ? 37f : z < SpeedBand.SlowEnd ? 65f : 86f;
}
