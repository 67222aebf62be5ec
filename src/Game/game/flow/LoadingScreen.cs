using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>
/// The full-screen loading picture with its text line, shown while a scene loads. One instance lives
/// from the first scene that carries it to the end of the game; a copy that arrives with a later
/// scene removes itself and hides the survivor. Shown and hidden through the static operations, from
/// any scene, before or after the instance exists. It follows the current screen (a resize, full screen),
/// and covers everything while shown: the picture is drawn again over the canvases and the GUI, with the
/// line over it.
/// </summary>
public class LoadingScreen : Behaviour
{
    const float ReferenceWidth = 1024f;
    const float ReferenceHeight = 768f;

    // One overlay and text switch per running game (see RuntimeLocal).
    static readonly RuntimeLocal<LoadingScreen?> live = new(null);
    static readonly RuntimeLocal<bool> textShown = new(false);

    /// <summary>The one live overlay.</summary>
    public static LoadingScreen? instance { get => live.Value; set => live.Value = value; }

    /// <summary>Whether the text line is drawn.</summary>
    public static bool showLoadingText { get => textShown.Value; set => textShown.Value = value; }

    /// <summary>The full-screen picture, set by the scene (or made by <see cref="makeTexture"/> when first shown).</summary>
    public Texture? texture;

    /// <summary>Makes the picture when it is first shown, if <see cref="texture"/> was not set: a scene's first frame does not
    /// wait for a picture that only a later press shows.</summary>
    public Func<Texture>? makeTexture;

    /// <summary>Font size, colour and alignment of the text line, set by the scene.</summary>
    public GuiStyle? myStyle;

    /// <summary>The text line, set for the system language at the start of each scene.</summary>
    public string LocalLoadingText = "";

    ScreenPicture? picture;

    /// <summary>The GUI depth of the cover: drawn over every other immediate element and every canvas.</summary>
    public const int CoverDepth = -1000;

    /// <summary>The current screen size over the reference size.</summary>
    public Vector3 Scale => new(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight, 1f);

    public static bool InstanceExists() => IsAlive(instance);

    public static void show()
    {
        if (!InstanceExists()) return;
        showLoadingText = true;
        instance!.SetPictureShown(true);
    }

    public static void hide()
    {
        if (!InstanceExists()) return;
        showLoadingText = false;
        instance!.SetPictureShown(false);
    }

    /// <summary>Takes the picture away but leaves the text line as it is.</summary>
    public static void hideSoundBtn()
    {
        if (!InstanceExists()) return;
        instance!.SetPictureShown(false);
    }

    public bool IsInternetOn() => App.InternetReachability != NetworkReachability.NotReachable;

    protected override void Awake()
    {
        if (InstanceExists())
        {
            Destroy(GameObject);
            hide();
            return;
        }
        instance = this;
        picture = GameObject.AddComponent<ScreenPicture>(p =>
        {
            p.Texture = texture;
            p.Enabled = false;
        });
        // The centre of the screen in viewport units, one layer up: pictures of greater depth draw over others.
        Transform.Position = new Vector3(0.5f, 0.5f, 1f);
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnGUI()
    {
        if (instance != this) return; // a copy on its way out draws nothing
        if (!showLoadingText && !PictureShown) return;
        int keptDepth = Gui.Depth;
        Gui.Depth = CoverDepth;
        if (PictureShown) Gui.DrawTexture(new Rect(0f, 0f, Screen.Width, Screen.Height), texture);
        if (showLoadingText)
        {
            var kept = Gui.Matrix;
            Gui.Matrix = Matrix4x4.CreateScale(Scale);
            Gui.Label(new Rect(ReferenceWidth * 0.5f - 500f, ReferenceHeight * 0.6f - 50f, 1000f, 100f), LocalLoadingText, myStyle);
            Gui.Matrix = kept;
        }
        Gui.Depth = keptDepth;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void SetPictureShown(bool shown)
    {
        if (picture is null) return;
        if (shown && texture is null && makeTexture is { } make)
        {
            makeTexture = null;
            try { picture.Texture = texture = make(); }
            catch (Exception e) { Log.Error("The loading picture could not be made: " + e.Message); }
        }
        picture.Enabled = shown;
    }

    /// <summary>Whether the full-screen picture is up.</summary>
    public bool PictureShown => picture is { Enabled: true };
}
