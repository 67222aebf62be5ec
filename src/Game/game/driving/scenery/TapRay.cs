using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>The scenery's tap test: on the frame the primary pointer goes down, the nearest hit of a ray from a camera
/// through it, while that camera shows the point (a hidden station camera reaches nothing).</summary>
internal static class TapRay
{
    public static bool Cast(Camera? camera, out RaycastHit hit)
    {
        hit = default;
        if (camera is null || !PrimaryPointer.Down) return false;
        var pointer = PrimaryPointer.Position;
        return camera.Shows(pointer) && Physics.Raycast(camera.ScreenPointToRay(pointer), out hit);
    }
}
