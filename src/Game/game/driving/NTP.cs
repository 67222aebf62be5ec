using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>Keeps its object pinned near the screen's right edge, as seen by <see cref="cam"/>: at the same
/// height and depth on screen, <see cref="offset"/> picture widths (scaled by <see cref="size"/>) from the edge.</summary>
public class NTP : Behaviour
{
    public Texture? spritetexture;
    public Camera? cam;
    public int size = 1;
    public float offset;

    protected override void Update()
    {
        if (cam is null || spritetexture is null || size == 0) return;
        var screen = cam.WorldToScreenPoint(Transform.Position);
        screen.X = Screen.Width - offset * spritetexture.Width / size;
        Transform.Position = cam.ScreenToWorldPoint(screen);
    }
}
