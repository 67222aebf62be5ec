using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>A tapped car drives its road animation at a gentle pace; the animation's event <see cref="reverseanimate"/> ends the drive.</summary>
public sealed class carMoving : Behaviour
{
    public const string DriveParameter = "animate";
    public const float DrivePace = 0.15f;

    public Camera? cam1;

    protected override void Update()
    {
        if (!TapRay.Cast(cam1, out var hit) || !hit.GameObject.CompareTag("Car")) return;
        var car = hit.GameObject.GetComponent<Animator>();
        if (car is null) return;
        car.Speed = DrivePace;
        car.SetBool(DriveParameter, true);
        TapSound.PlayOn(hit.GameObject);
    }

    void reverseanimate() => GetComponent<Animator>()?.SetBool(DriveParameter, false);
}
