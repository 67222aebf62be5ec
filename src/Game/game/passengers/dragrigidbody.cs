using System.Collections;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// Lets a finger carry a piece of luggage while the train stands at a luggage station: it sits on that
/// station's camera, enabled on arrival and disabled by the next pace change. A touch on a piece picks it
/// up; while the finger is held the piece follows it at the carrying height; let go, it falls.
/// </summary>
public class dragrigidbody : Behaviour
{
    /// <summary>The height a carried piece is held at, above the wagon's walls.</summary>
    public const float CarryHeight = 20f;

    /// <summary>The camera the finger is followed through while dragging.</summary>
    public Camera? cam2;

    /// <summary>How far the first ray looks for a piece, in world units.</summary>
    public float maxDistance = 100f;

    RaycastHit hit;

    protected override void Update()
    {
        if (!PrimaryPointer.Down) return;
        var main = Camera.Main;
        if (main is null) return;
        if (!Physics.Raycast(main.ScreenPointToRay(PrimaryPointer.Position), out hit, maxDistance)) return;
        if (!hit.GameObject.CompareTag(luggagetrigger.Unpacked) && !hit.GameObject.CompareTag(luggagetrigger.Packed)) return;
        StartTask(DragObject(hit.Distance));
    }

    /// <summary>Carries the piece that was hit along the finger's ray, <paramref name="distance"/> from the camera,
    /// at the carrying height, until the finger is lifted.</summary>
    public IEnumerator DragObject(float distance)
    {
        var piece = hit.Transform;
        while (PrimaryPointer.Held && cam2 is not null && IsAlive(piece))
        {
            var point = cam2.ScreenPointToRay(PrimaryPointer.Position).GetPoint(distance);
            piece.Position = point with { Y = CarryHeight };
            yield return null;
        }
    }
}
