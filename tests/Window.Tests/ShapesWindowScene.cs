using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Filled rectangles and outlines painted on a plain ground, between pictures of other sizes (two sides powers of two,
/// neither, one, a picture that does not repeat): shapes must come out exactly in their own colours whatever texture
/// the painter fills them from and whatever was drawn just before them. A half-transparent fill shows that the fill
/// keeps its colour's alpha.
/// </summary>
public static class ShapesWindowScene
{
    public static readonly Color Ground = new(0.25f, 0.5f, 0.75f);

    /// <summary>Each shape's name, its box (top-left pixels) and colour; outlines are 3 px wide.</summary>
    public static readonly (string Name, Rect Box, Color Colour, bool Outline)[] Shapes =
    [
        ("wide", new Rect(40, 40, 400, 120), new Color(37 / 255f, 141 / 255f, 203 / 255f), false),
        ("one_px", new Rect(40, 200, 1, 80), new Color(250 / 255f, 3 / 255f, 120 / 255f), false),
        ("two_px", new Rect(60, 200, 300, 2), new Color(1 / 255f, 254 / 255f, 77 / 255f), false),
        ("small", new Rect(400, 200, 5, 5), Color.Black, false),
        ("after_pot", new Rect(500, 40, 200, 100), new Color(200 / 255f, 180 / 255f, 20 / 255f), false),
        ("after_clamped", new Rect(500, 200, 200, 100), Color.White, false),
        ("outline", new Rect(800, 40, 300, 200), new Color(90 / 255f, 10 / 255f, 160 / 255f), true),
    ];

    public static readonly Rect HalfClear = new(800, 400, 300, 200);
    public static readonly Color HalfClearColour = new(1f, 0f, 0f, 0.5f);

    public static void Build(Report report)
    {
        var camera = new GameObject("cam");
        camera.AddComponent<Camera>(c => { c.BackgroundColor = Ground; c.Tag = "MainCamera"; });
        new GameObject("gui").AddComponent<ShapePainter>();
        report.Probe = () => { };
    }

    sealed class ShapePainter : Behaviour
    {
        static Texture Picture(int width, int height, bool repeat)
        {
            var t = Texture.Solid(width, height, new Color(0.9f, 0.4f, 0.1f));
            t.Repeat = repeat;
            return t;
        }

        static readonly Texture[] Pictures = [Picture(6, 10, true), Picture(64, 32, true), Picture(128, 20, true), Picture(6, 10, false)];

        protected internal override void OnGUI()
        {
            var p = Runtime.Current.Painter;
            int i = 0;
            foreach (var (_, box, colour, outline) in Shapes)
            {
                // A picture before every shape, in turn of each kind, drawn where no shape is.
                var picture = Pictures[i % Pictures.Length];
                p.DrawTexture(picture, new Rect(0, 0, picture.Width, picture.Height), new Rect(40 + 60 * i, 600, 50, 50), Color.White);
                i++;
                if (outline) p.DrawRectLines(box, 3, colour);
                else p.FillRect(box, colour);
            }
            p.FillRect(HalfClear, HalfClearColour);
        }
    }
}
