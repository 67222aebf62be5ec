using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>Two fingers zoom the camera on this object: spreading them narrows the field of view, within [min, max].</summary>
public class PinchZoom : Behaviour
{
    public float ZoomSpeed = 0.5f;
    public float min = 25f;
    public float max = 75f;

    /// <summary>Kept for the scene's wiring; the zoom does not need it.</summary>
    public Transform? Train;

    Camera? view;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void Update()
    {
        if (Input.TouchCount != 2 || view is null) return;
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        float before = ((a.Position - a.DeltaPosition) - (b.Position - b.DeltaPosition)).Length();
        float now = (a.Position - b.Position).Length();
        view.FieldOfView = MathX.Clamp(view.FieldOfView + (before - now) * ZoomSpeed, min, max);
    }
}
