using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// A fingertip's reach around the passengers. Seen from a station camera, a rider through a coach window is only some
/// 20 px wide and a child on the platform not much more, far less than a small child's finger. So a tap whose ray
/// meets nothing that takes taps of its own (only the train, a platform, the ground or the sky) goes to the passenger
/// drawn nearest the pointer, when the pointer lies within that passenger's reach: its drawn box grown to at least
/// <see cref="MinTarget"/> px each way, and by at least <see cref="Margin"/> px on every side. Taps on the canvas
/// buttons and on the shown speed dial are never taken this way. One passenger at most answers such a tap.
/// </summary>
public static class PassengerReach
{
    /// <summary>The smallest width and height of a passenger's reach, in pixels of a 720 px high screen.</summary>
    public const float MinTarget = 72f;

    /// <summary>How far beyond its drawn box a passenger's reach goes at the least, in pixels of a 720 px high screen.</summary>
    public const float Margin = 28f;

    const float ReferenceHeight = 720f;

    static readonly RuntimeLocal<int> decidedFrame = new(-1);
    static readonly RuntimeLocal<PassengerRoute?> decided = new(null);

    /// <summary>Whether this frame's tap, missed by its ray, reaches <paramref name="passenger"/>. Worked out once a frame
    /// for all passengers, so that two neighbours never both answer one tap.</summary>
    public static bool Reaches(PassengerRoute passenger, Camera camera, Vector2 pointer, bool rayHit, in RaycastHit hit)
    {
        if (decidedFrame.Value != Time.FrameCount)
        {
            decidedFrame.Value = Time.FrameCount;
            decided.Value = TakesNoTaps(rayHit, hit) && !OverControls(passenger, pointer) ? Nearest(camera, pointer) : null;
        }
        return decided.Value == passenger;
    }

    /// <summary>The ray met nothing, or only something no one taps: a tap on a bystander, a piece of luggage, a car or
    /// a windmill stays theirs.</summary>
    static bool TakesNoTaps(bool rayHit, in RaycastHit hit)
    {
        if (!rayHit) return true;
        var tag = (hit.RigidbodyGameObject ?? hit.GameObject).Tag;
        return tag == "Untagged" || tag == LuggageCollision.SurfaceTag;
    }

    static bool OverControls(PassengerRoute passenger, Vector2 pointer)
    {
        if (UiSystem.Current.PressWasOnCanvas) return true;
        var dial = passenger.Dial?.levercam;
        return dial is not null && dial.Shows(pointer);
    }

    static PassengerRoute? Nearest(Camera camera, Vector2 pointer)
    {
        float scale = Screen.Height / ReferenceHeight;
        PassengerRoute? best = null;
        float bestGap = float.PositiveInfinity, bestDepth = float.PositiveInfinity;
        foreach (var p in GameObject.FindObjectsOfType<PassengerRoute>())
        {
            if (!p.AnswersTaps || !DrawnBox(camera, p.GameObject, out var box, out float depth)) continue;
            float dx = Gap(pointer.X, box.X, box.XMax), dy = Gap(pointer.Y, box.Y, box.YMax);
            float reachX = MathF.Max(Margin * scale, (MinTarget * scale - box.Width) * 0.5f);
            float reachY = MathF.Max(Margin * scale, (MinTarget * scale - box.Height) * 0.5f);
            if (dx > reachX || dy > reachY) continue;
            float gap = dx * dx + dy * dy;
            if (gap < bestGap || (gap == bestGap && depth < bestDepth))
            {
                best = p;
                bestGap = gap;
                bestDepth = depth;
            }
        }
        return best;
    }

    static float Gap(float v, float min, float max) => v < min ? min - v : v > max ? v - max : 0f;

    /// <summary>The screen rectangle around a character's collider box as the camera draws it, and its nearest depth;
    /// false when any of it lies behind the camera.</summary>
    public static bool DrawnBox(Camera camera, GameObject character, out Rect rect, out float depth)
    {
        rect = default;
        depth = float.PositiveInfinity;
        var box = character.GetComponent<BoxCollider>();
        if (box is null) return false;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Center + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * box.Size;
            var s = camera.WorldToScreenPoint(character.Transform.TransformPoint(corner));
            if (s.Z <= 0f) return false;
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
            depth = MathF.Min(depth, s.Z);
        }
        rect = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
