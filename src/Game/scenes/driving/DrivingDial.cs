using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The speed dial, drawn by its own orthographic camera "LeverCamera" in a square in the screen's bottom right
/// corner, over the 3D view. It sits far below the world (its plane at negative height, which the arrow's
/// turning rule expects) on a layer only that camera sees. The face "meter500" carries the 2D collider that
/// the dial drag tests and the 3D one the lever tests; they cover the whole square left of the pivot, so a
/// finger anywhere there turns the arrow. The arrow "SpeedArrow" snaps into its band when let go.
/// </summary>
static class DrivingDial
{
    public static readonly Vector3 Pivot = new(0f, -6000f, 0f);

    /// <summary>Half the square's height in world units; the pivot sits <see cref="Margin"/> in from its right and bottom edges.</summary>
    const float HalfView = 160f, Margin = 36f;
    const float Radius = 250f;

    /// <summary>How far the arrow's knob sits from the pivot, in world units.</summary>
    public const float KnobDistance = 215f;

    public static (Camera LeverCam, Transform Arrow) Build()
    {
        var rig = new GameObject("LeverCamera") { Layer = Drawn.DialLayer };
        rig.Transform.Position = Pivot + new Vector3(-(HalfView - Margin), HalfView - Margin, -50f);
        var levercam = rig.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = HalfView;
            c.Near = 1f;
            c.Far = 200f;
            c.Depth = 5f;
            c.ClearFlags = CameraClearFlags.DepthOnly;
            c.CullingMask = 1 << Drawn.DialLayer;
        });
        rig.AddComponent<CornerViewport>();

        float k = Radius / DialPictures.FaceRadius;
        var faceCentre = new Vector3(DialPictures.FaceSize / 2f - DialPictures.FacePivot.X, DialPictures.FacePivot.Y - DialPictures.FaceSize / 2f, 0f) * k;
        var face = new GameObject(speed.DialColliderName, rig.Transform) { Layer = Drawn.DialLayer };
        face.Transform.Position = Pivot;
        face.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PictureQuad.Build(DialPictures.FaceSize * k, DialPictures.FaceSize * k, faceCentre);
            r.Material = Drawn.Picture(DialPictures.Face);
        });
        var area = new Vector2(2f * HalfView - Margin, 2f * HalfView);
        var areaCentre = new Vector2(-area.X / 2f, HalfView - Margin);
        face.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = area;
            c.Offset = areaCentre;
        });
        face.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(area, 2f);
            c.Center = new Vector3(areaCentre, 0f);
        });

        float a = KnobDistance / DialPictures.ArrowKnobDistance;
        var arrow = new GameObject("SpeedArrow", rig.Transform) { Layer = Drawn.DialLayer };
        arrow.Transform.Position = Pivot + new Vector3(0f, 0f, -1f);
        arrow.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PictureQuad.Build(DialPictures.ArrowWidth * a, DialPictures.ArrowHeight * a,
                new Vector3(0f, (DialPictures.ArrowPivot.Y - DialPictures.ArrowHeight / 2f) * a, 0f));
            r.Material = Drawn.Picture(DialPictures.Arrow);
        });
        arrow.AddComponent<Lever>(l => l.levercam = levercam);
        return (levercam, arrow.Transform);
    }
}
