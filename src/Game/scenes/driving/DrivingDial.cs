using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes.Driving;

/// <summary>
/// The speed dial, drawn by its own orthographic camera "LeverCamera" in a square in the screen's bottom right
/// corner, over the 3D view. It sits far below the world (its plane at negative height, which the arrow's
/// turning rule expects) on a layer only that camera sees. The face "meter500" carries the 2D collider that
/// the dial drag tests and the 3D one the lever tests, and the arrow's knob carries a pair of its own under
/// the same name: only what is drawn takes a press, so a tap on the grass or on a bystander beside the
/// dial leaves the pace alone. The arrow "SpeedArrow" snaps into its band when let go.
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
        var disc = QuarterDisc(Radius);
        face.AddComponent<PolygonCollider2D>(c => c.Points = disc);
        face.AddComponent<MeshCollider>(c => c.SetMesh(Slab(disc), SlabTriangles(disc.Length)));
        face.GetComponent<MeshCollider>()!.Convex = true; // a quarter disc is convex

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

        // The knob reaches past the quarter disc when the arrow points at "fast"; it turns with the arrow.
        var knob = new GameObject(speed.DialColliderName, arrow.Transform) { Layer = Drawn.DialLayer };
        knob.Transform.LocalPosition = new Vector3(0f, KnobDistance, 0f);
        float knobRadius = DialPictures.KnobRadius * a;
        knob.AddComponent<CircleCollider2D>(c => c.Radius = knobRadius);
        knob.AddComponent<SphereCollider>(c => c.Radius = knobRadius);
        return (levercam, arrow.Transform);
    }

    /// <summary>The face's outline round the pivot: the pivot, then the arc from "fast" (up) to "stand" (left).</summary>
    static Vector2[] QuarterDisc(float radius)
    {
        const int Steps = 24;
        var points = new Vector2[Steps + 2];
        for (int i = 0; i <= Steps; i++)
        {
            float angle = i * (MathF.PI / 2f) / Steps;
            points[i + 1] = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * radius;
        }
        return points;
    }

    /// <summary>The outline as a thin slab, front and back, for the 3D ray of the lever.</summary>
    static Vector3[] Slab(Vector2[] outline)
    {
        var v = new Vector3[outline.Length * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            v[i] = new Vector3(outline[i], -1f);
            v[outline.Length + i] = new Vector3(outline[i], 1f);
        }
        return v;
    }

    /// <summary>Fans over both faces; a convex collider takes the hull of the vertices, these only keep the mesh whole.</summary>
    static int[] SlabTriangles(int n)
    {
        var t = new List<int>();
        for (int i = 1; i < n - 1; i++)
        {
            t.AddRange([0, i, i + 1]);
            t.AddRange([n, n + i + 1, n + i]);
        }
        return t.ToArray();
    }
}
