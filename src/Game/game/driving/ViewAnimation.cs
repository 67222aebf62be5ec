using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>
/// An immediate-mode picture button that toggles the cab and the outside view, drawn near the screen's left
/// edge on a 1280 × 768 reference screen scaled per axis. It does the same job as the canvas view buttons.
/// </summary>
public class ViewAnimation : Behaviour
{
    const float ReferenceWidth = 1280f;
    const float ReferenceHeight = 768f;
    static readonly Rect ButtonRect = new(5f, ReferenceHeight - 300f, 180f, 180f);

    /// <summary>Kept for the scene's wiring; the toggle does not need it.</summary>
    public Camera? levercam;
    public GameObject? Driver, cam1, InsideCam;
    public Texture? idle, pressed;

    /// <summary>The cab view is shown.</summary>
    public bool outview;

    /// <summary>The picture the button shows now.</summary>
    public Texture? Shown { get; private set; }

    protected override void Start() => Shown = idle;

    protected override void OnGUI()
    {
        float sx = Screen.Width / ReferenceWidth, sy = Screen.Height / ReferenceHeight;
        var rect = new Rect(ButtonRect.X * sx, ButtonRect.Y * sy, ButtonRect.Width * sx, ButtonRect.Height * sy);
        if (!Gui.Button(rect, Shown)) return;
        if (outview)
        {
            Driver?.SetActive(true);
            cam1?.SetActive(true);
            InsideCam?.SetActive(false);
            outview = false;
            Shown = idle;
        }
        else
        {
            Driver?.SetActive(false);
            cam1?.SetActive(false);
            InsideCam?.SetActive(true);
            outview = true;
            Shown = pressed;
        }
        App.ReclaimMemory();
    }
}
