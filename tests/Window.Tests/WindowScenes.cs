/*
 * Builds, in code, the scenes that the child program draws for the window tests, and finds them by
 * name in one table. The two builders in this class fill the current runtime with cameras and
 * objects, then leave a probe on the report. The program calls that probe after the screenshot
 * frame, so its points and numbers describe the picture just drawn. Object positions, probe points
 * and the colour constants therefore belong together: moving an object usually means moving its
 * probe too.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>The scenes the window tests draw.</summary>
public static class WindowScenes
{
    /// <summary>
    /// The three skies differ by at least 0.2 in some channel, well beyond the default 0.06
    /// tolerance of WindowRun.Near, so one background pixel tells which view drew it.
    /// </summary>
    public static readonly Color LeftSky = new(0.10f, 0.10f, 0.30f);
    public static readonly Color RightSky = new(0.10f, 0.30f, 0.10f);
    public static readonly Color CornerSky = new(0.90f, 0.90f, 0.20f);
    public static readonly Color Orange = new(1f, 0.5f, 0f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color TextBackground = new(0.95f, 0.95f, 0.90f);

    /// <summary>
    /// The key is the program's first argument, and WindowRun also uses it as the file name of the
    /// screenshot and report. WindowFlows.All is searched first, so a key present in both tables
    /// would run the flow.
    /// </summary>
    public static readonly Dictionary<string, Action<Report>> All = new()
    {
        ["views"] = Views,
        ["languages"] = Languages,
        ["presentation"] = PresentationScene.Build,
        ["archive"] = ArchiveWindowScene.Build,
        ["lit"] = LitWindowScene.Build,
        ["crowd"] = CrowdWindowScene.Build,
        ["facets"] = FacetsWindowScene.Build,
        ["shapes"] = ShapesWindowScene.Build,
    };

    static Camera MakeCamera(string name, Vector3 position, Action<Camera> setup)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent(setup);
    }

    /// <summary>
    /// Unlit by default, so that a probed pixel shows the material's own colour whatever the sun
    /// and ambient light are. The position is the centre of the box: size 2 reaches 1 to each side.
    /// </summary>
    internal static GameObject Box(string name, Vector3 position, Vector3 size, Color color, int layer = 0, bool unlit = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(size);
            r.Material = new Material(color) { Unlit = unlit };
        });
        return go;
    }

    /// <summary>
    /// Two perspective cameras side by side, looking at x = 0 and x = 100 from 10 in front, and an orthographic
    /// one in the top right corner drawn over them that sees only layer 9, around x = 500.
    /// </summary>
    internal static (Camera Left, Camera Right, Camera Corner) ThreeViews()
    {
        var left = MakeCamera("left", new Vector3(0, 0, -10), c => { c.Rect = new Rect(0, 0, 0.5f, 1); c.BackgroundColor = LeftSky; c.Tag = "MainCamera"; });
        var right = MakeCamera("right", new Vector3(100, 0, -10), c => { c.Rect = new Rect(0.5f, 0, 0.5f, 1); c.BackgroundColor = RightSky; });
        var corner = MakeCamera("corner", new Vector3(500, 0, -10), c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 2f;
            // Fractions of the window from the bottom left: at 1280 x 720 this is 320 x 216 pixels
            // starting at (960, 504). Depth 1 draws it after the right view, which it overlaps.
            c.Rect = new Rect(0.75f, 0.7f, 0.25f, 0.3f);
            c.Depth = 1;
            c.BackgroundColor = CornerSky;
            c.CullingMask = 1 << 9;
        });
        // All layers but 9, which is left to the corner camera. Views replaces these masks, so it
        // has to exclude layer 9 again.
        left.CullingMask = right.CullingMask = ~(1 << 9);
        return (left, right, corner);
    }

    /// <summary>
    /// Two perspective cameras side by side and an orthographic one in the top right corner over them,
    /// coloured boxes, a lit sphere, a textured box with a texture offset, a sprite, particles, a 3D label,
    /// a screen picture and a painted button.
    /// </summary>
    static void Views(Report report)
    {
        var (left, right, corner) = ThreeViews();
        // Draws over the left view after clearing only depth: its box behind the red one still shows.
        var over = MakeCamera("over", new Vector3(0, 0, -10), c =>
        {
            c.Rect = new Rect(0, 0, 0.5f, 1);
            c.Depth = 2;
            c.ClearFlags = CameraClearFlags.DepthOnly;
            c.CullingMask = 1 << 10;
        });
        // With layer 10 taken from both views, only the "over" camera can draw the cyan box. It
        // shares the left camera's position and rectangle, so the two pictures line up.
        left.CullingMask = ~(1 << 9 | 1 << 10);
        right.CullingMask = ~(1 << 9 | 1 << 10);

        new GameObject("sun").AddComponent<Light>(l => l.Color = Color.White).Transform.Rotation = Rotation.Euler(0, 90, 0); // shines toward +x
        RenderSettings.Ambient = new Color(0.2f, 0.2f, 0.2f);

        var red = Box("red", Vector3.Zero, new Vector3(2, 2, 2), Color.Red);
        var blue = Box("blue", new Vector3(3.5f, 0, 0), Vector3.One, Color.Blue);
        var yellow = Box("yellow", new Vector3(0, 3, 0), Vector3.One, Color.Yellow);
        var green = Box("green", new Vector3(100, 0, 0), new Vector3(2, 2, 2), Color.Green);
        var magenta = Box("magenta", new Vector3(500, 0, 0), new Vector3(1, 1, 1), Magenta, layer: 9);
        // Wholly inside the red box's outline: its front face is 14.6 from the camera, where the
        // red front face, 9 away and reaching 1 to each side, covers about 1.6 to each side. It
        // can only show if the depth was cleared.
        var behind = Box("behind", new Vector3(-0.4f, -0.4f, 5), new Vector3(0.8f, 0.8f, 0.8f), Cyan, layer: 10);
        var hidden = Box("hidden", new Vector3(500, 0, 0), new Vector3(3, 3, 3), Color.Red, layer: 9);
        hidden.Transform.Position = new Vector3(0, -3, 0); // on layer 9 in the left view: the left camera must not draw it

        var sphere = new GameObject("sphere");
        sphere.Transform.Position = new Vector3(103, 2, 0);
        sphere.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Sphere(1f, 32, 16); r.Material = new Material(Color.White); });

        // Left half black, right half white; shifted by half a texture it shows white on the left.
        var halves = new Texture(8, 1, new byte[32]) { Repeat = true };
        for (int x = 4; x < 8; x++) halves.SetPixel(x, 0, Color.White);
        for (int x = 0; x < 4; x++) halves.SetPixel(x, 0, Color.Black);
        var shifted = new GameObject("shifted");
        shifted.Transform.Position = new Vector3(100, -2.5f, 0);
        var shiftedMaterial = new Material(halves) { Unlit = true };
        // Moves u from 0..1 to 0.5..1.5. A quarter across reads 0.75, which is white; three
        // quarters across reads 1.25, which Repeat wraps to 0.25, black. Without Repeat the right
        // half would not come back to black.
        shiftedMaterial.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        shifted.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Plane(2, 2); r.Material = shiftedMaterial; });
        shifted.Transform.Rotation = Rotation.Euler(-90, 0, 0); // faces the camera (-z)

        var sprite = new GameObject("sprite");
        sprite.Transform.Position = new Vector3(-3.5f, -2.5f, 0);
        // 64 pixels at 32 per unit make a square of 2 units.
        sprite.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite(Texture.Solid(64, 64, Cyan), pixelsPerUnit: 32));

        var smoke = new GameObject("smoke");
        smoke.Transform.Position = new Vector3(96.5f, -2, 0);
        // Made to give a steady patch of one colour: no speed keeps particles where they start,
        // equal start and end colours rule out a fade, and a 10 second life outlasts the run.
        // Thirty frames of 1/30 s emit about 30 particles.
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.StartSpeed = 0f;
            p.StartSize = 1.5f;
            p.StartColor = Orange;
            p.EndColor = Orange;
            p.StartLifetime = 10f;
            p.EmissionRate = 30f;
        });

        var label = new GameObject("label");
        label.Transform.Position = new Vector3(3f, 3f, 0);
        label.AddComponent<TextMesh>(t => { t.Text = "Hello"; t.CharacterSize = 0.5f; t.FontSize = 20; t.Color = Color.White; t.Anchor = TextAlign.MiddleCenter; });

        new GameObject("picture").AddComponent<ScreenPicture>(p =>
        {
            p.Texture = Texture.Solid(4, 4, Orange);
            p.Layout = ScreenPictureLayout.Pixels;
            p.Rect = new Rect(1100, 20, 120, 60);
        });

        new GameObject("gui").AddComponent<PaintedButton>();

        // Only stored here. The scene is built while the window is still opening, and the draw
        // counts mean something only once frames have been drawn.
        report.Probe = () =>
        {
            report.Point("red", left.WorldToScreenPoint(red.Transform.Position));
            // The red box's front face lies at z = -1 and reaches 1 to each side, so 0.9 is just
            // inside it and 1.2 just outside.
            report.Point("red.edge", left.WorldToScreenPoint(new Vector3(0.9f, 0.9f, -1)));
            report.Point("red.outside", left.WorldToScreenPoint(new Vector3(1.2f, 0, -1)));
            report.Point("behind", over.WorldToScreenPoint(behind.Transform.Position - new Vector3(0, 0, 0.4f)));
            report.Point("blue", left.WorldToScreenPoint(blue.Transform.Position));
            report.Point("yellow", left.WorldToScreenPoint(yellow.Transform.Position));
            // Inside the layer 9 box, which spans y -4.5 to -1.5, and below the red one. A left
            // camera that ignored its mask would show red here instead of LeftSky.
            report.Point("hidden", left.WorldToScreenPoint(new Vector3(0, -2.2f, 0)));
            report.Point("green", right.WorldToScreenPoint(green.Transform.Position));
            report.Point("magenta", corner.WorldToScreenPoint(magenta.Transform.Position));
            report.Point("corner.sky", corner.ViewportToScreenPoint(new Vector3(0.1f, 0.1f, 0)));
            // Light travelling toward +x strikes the side with the smaller x: 0.7 left of the
            // centre at 103 is lit, 0.7 right of it gets only ambient light.
            report.Point("sphere.lit", right.WorldToScreenPoint(new Vector3(102.3f, 2, -0.5f)));
            report.Point("sphere.dark", right.WorldToScreenPoint(new Vector3(103.7f, 2, -0.5f)));
            report.Point("shifted.left", right.WorldToScreenPoint(new Vector3(99.5f, -2.5f, 0)));
            report.Point("shifted.right", right.WorldToScreenPoint(new Vector3(100.5f, -2.5f, 0)));
            report.Point("sprite", left.WorldToScreenPoint(sprite.Transform.Position));
            report.Point("smoke", right.WorldToScreenPoint(smoke.Transform.Position));
            report.Point("label", left.WorldToScreenPoint(label.Transform.Position));
            // Centre of the picture's rectangle: 1100 + 120 / 2 and 20 + 60 / 2, counted from the
            // bottom left.
            report.Point("picture", new Vector3(1160, 50, 0));
            // Flips the painter's top-left y: 720 - 560 - 8 = 152. Eight pixels in clears the 4
            // pixel border and lands on the white fill.
            report.Point("button", new Vector3(PaintedButton.Box.X + 8, 720 - PaintedButton.Box.Y - 8, 0));
            // Height in pixels of CharacterSize * FontSize / 10 = 0.5 * 20 / 10 = 1 world unit at
            // the label's depth; keep it in step with the label's settings.
            report.Value("label.height", left.WorldToScreenPoint(new Vector3(0, 0.5f * 20 / 10f, 0)).Y - left.WorldToScreenPoint(Vector3.Zero).Y);
            report.Value("draw_calls", Runtime.Current.GetSystem<RenderSystem>().DrawCalls);
            report.Value("triangles", Runtime.Current.GetSystem<RenderSystem>().Triangles);
        };
    }

    /// <summary>A button and its label painted through the painter in the GUI phase (top-left pixels).</summary>
    sealed class PaintedButton : Behaviour
    {
        public static readonly Rect Box = new(40, 560, 220, 70);

        protected internal override void OnGUI()
        {
            var p = Runtime.Current.Painter;
            p.FillRect(Box, Color.White);
            p.DrawRectLines(Box, 4, Color.Black);
            var size = p.MeasureText("Play", 40);
            // DrawText takes the top-left corner, so half the measured size is taken from the
            // box's centre.
            p.DrawText("Play", new Vector2(Box.Center.X - size.X / 2, Box.Center.Y - size.Y / 2), 40, Color.Black);
        }
    }

    /// <summary>One line per language (its "exit" text) painted down the screen on a light background.</summary>
    static void Languages(Report report)
    {
        MakeCamera("cam", new Vector3(0, 0, -10), c => c.BackgroundColor = TextBackground);
        // Painter and probe share this one array, so index i means the same row on screen and in
        // the report.
        var lines = LanguageLines();
        var gui = new GameObject("lines").AddComponent<LinePainter>(p => p.Lines = lines);
        report.Probe = () =>
        {
            for (int i = 0; i < lines.Length; i++)
            {
                report.Value("missing." + lines[i].Language, report.Host.MissingGlyphs(lines[i].Text));
                var size = Runtime.Current.Painter.MeasureText(lines[i].Text, LinePainter.Size);
                // The line's box, bottom-left origin: x, y, width, height.
                report.Value("box." + lines[i].Language + ".x", LinePainter.Left);
                report.Value("box." + lines[i].Language + ".y", 720 - (LinePainter.Top + i * LinePainter.Pitch) - size.Y);
                report.Value("box." + lines[i].Language + ".w", size.X);
                report.Value("box." + lines[i].Language + ".h", size.Y);
            }
            // A control: text that must have missing glyphs shows that a zero for the languages is
            // a real result.
            report.Value("missing.probe", report.Host.MissingGlyphs("\u0E01\u0E02")); // Thai: in neither font
        };
    }

    /// <summary>
    /// Reads tab-separated rows of language, key and text, keeping file order, which sets the order
    /// down the screen. Rows with fewer than three columns are dropped.
    /// </summary>
    public static (string Language, string Text)[] LanguageLines()
    {
        var path = Path.Combine(RepositoryAssets(), "text", "texts.tsv");
        return File.ReadAllLines(path)
            .Select(l => l.Split('\t'))
            .Where(p => p.Length >= 3 && p[1] == "exit")
            .Select(p => (p[0], p[2]))
            .ToArray();
    }

    /// <summary>
    /// Prefers the assets copied beside the program, then climbs from the program's folder to the
    /// root. A folder counts only if it holds text/texts.tsv, so an unrelated "assets" on the way
    /// is passed over.
    /// </summary>
    public static string RepositoryAssets()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "assets");
        if (File.Exists(Path.Combine(copied, "text", "texts.tsv"))) return copied;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "text", "texts.tsv"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above " + AppContext.BaseDirectory);
    }

    sealed class LinePainter : Behaviour
    {
        /// <summary>
        /// Lines start every 39 pixels from 12, so 18 lines of size 26 fit in 720: the last starts
        /// at 675 and a further one would start at 714.
        /// </summary>
        public const float Size = 26f, Left = 20f, Top = 12f, Pitch = 39f;
        public (string Language, string Text)[] Lines = [];

        protected internal override void OnGUI()
        {
            var p = Runtime.Current.Painter;
            for (int i = 0; i < Lines.Length; i++) p.DrawText(Lines[i].Text, new Vector2(Left, Top + i * Pitch), Size, Color.Black);
        }
    }
}
