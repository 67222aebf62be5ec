using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>The scenery's tap test: on the frame the primary pointer goes down, the nearest hit of a ray from a camera through it.</summary>
internal static class TapRay
{
    public static bool Cast(Camera? camera, out RaycastHit hit)
    {
        hit = default;
        if (camera is null || !Input.GetMouseButtonDown(0)) return false;
        return Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out hit);
    }
}
