using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Everything the presentation layer shows, at once in one window: two perspective views side by side and
/// an orthographic one in the top right corner over them, a sprite and a particle system in the views, a
/// screen-space canvas along the bottom with a button and a label in each of the eighteen languages, and an
/// immediate-mode button and label under a scaling GUI matrix. The desktop pointer then presses one canvas
/// button and the GUI button, and each shows it took the press in its colour.
/// </summary>
public static class PresentationScene
{
    public static readonly Color Panel = new(0.16f, 0.13f, 0.28f);
    public static readonly Color ButtonColor = new(1f, 0.62f, 0.75f);
    public static readonly Color Clicked = new(0.30f, 0.85f, 0.40f);
    public static readonly Color ButtonText = Color.Black;
    public static readonly Color LabelText = Color.White;
    public static readonly Color GuiButton = new(0.10f, 0.35f, 0.95f);
    public static readonly Color GuiButtonPressed = new(0.60f, 0.20f, 0.80f);
    public static readonly Color GuiText = Color.White;
    public static readonly Color GuiLabelText = new(1f, 1f, 0f);

    /// <summary>The canvas button the pointer presses.</summary>
    public const string PressedLanguage = "Japanese";

    public const float PanelHeight = 250f;
    public const int Columns = 4;
    const float CellWidth = 316f, RowPitch = 46f, Margin = 12f, ButtonWidth = 90f, LabelWidth = 206f, Gap = 8f, RowHeight = 38f;

    /// <summary>The GUI is laid out for 1024 x 768 and scaled to the screen.</summary>
    public static readonly Rect GuiButtonRect = new(40, 40, 200, 60);
    public static readonly Rect GuiLabelRect = new(40, 110, 420, 40);

    /// <summary>Per language: the button's text (its "yes") and the label's (its title; English, shown as a picture logo in the game, its loading line).</summary>
    public static (string Language, string Button, string Label)[] Languages()
    {
        var assets = WindowScenes.RepositoryAssets();
        var texts = File.ReadAllLines(Path.Combine(assets, "text", "texts.tsv")).Select(l => l.Split('\t')).Where(p => p.Length >= 3).ToList();
        var titles = File.ReadAllLines(Path.Combine(assets, "text", "titles.tsv")).Select(l => l.Split('\t')).Where(p => p.Length >= 2)
            .ToDictionary(p => p[0], p => p[1]);
        string Line(string language, string key) => texts.First(p => p[0] == language && p[1] == key)[2];
        return texts.Where(p => p[1] == "yes")
            .Select(p => (p[0], p[2], titles.TryGetValue(p[0], out var title) ? title : Line(p[0], "loading")))
            .ToArray();
    }

    public static void Build(Report report)
    {
        var (left, right, corner) = WindowScenes.ThreeViews();

        var red = WindowScenes.Box("red", Vector3.Zero, new Vector3(2, 2, 2), Color.Red);
        var green = WindowScenes.Box("green", new Vector3(100, 0, 0), new Vector3(2, 2, 2), Color.Green);
        var magenta = WindowScenes.Box("magenta", new Vector3(500, 0, 0), Vector3.One, WindowScenes.Magenta, layer: 9);

        var sprite = new GameObject("sprite");
        sprite.Transform.Position = new Vector3(-3f, 1.5f, 0);
        sprite.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite(Texture.Solid(64, 64, WindowScenes.Cyan), pixelsPerUnit: 32));

        var smoke = new GameObject("smoke");
        smoke.Transform.Position = new Vector3(97.5f, 2f, 0);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.StartSpeed = 0f;
            p.StartSize = 1.5f;
            p.StartColor = WindowScenes.Orange;
            p.EndColor = WindowScenes.Orange;
            p.StartLifetime = 10f;
            p.EmissionRate = 30f;
        });

        var languages = Languages();
        var cells = BuildCanvas(languages);
        var gui = new GameObject("gui").AddComponent<GuiPanel>();

        DesktopPointer? pointer = DesktopPointer.TryOpen(out var whyNot);
        if (pointer is null) report.Note("pointer", whyNot ?? "");
        var presser = new GameObject("presser").AddComponent<PointerScript>(s =>
        {
            s.Pointer = pointer;
            s.Host = report.Host;
            s.Targets = [() => cells[PressedLanguage].Button.RectTransform.WorldRect.Center, () => ToBottomLeft(gui.ButtonOnScreen).Center];
        });
        report.Busy = () => !presser.Done;

        report.Probe = () =>
        {
            pointer?.Dispose();
            report.Rect("left", left.PixelRect);
            report.Rect("right", right.PixelRect);
            report.Rect("corner", corner.PixelRect);
            report.Point("red", left.WorldToScreenPoint(red.Transform.Position));
            report.Point("green", right.WorldToScreenPoint(green.Transform.Position));
            report.Point("magenta", corner.WorldToScreenPoint(magenta.Transform.Position));
            report.Point("sprite", left.WorldToScreenPoint(sprite.Transform.Position));
            report.Point("smoke", right.WorldToScreenPoint(smoke.Transform.Position));
            report.Rect("panel", cells.Values.First().Button.RectTransform.ParentRect!.WorldRect);
            foreach (var (language, buttonText, labelText) in languages)
            {
                var cell = cells[language];
                report.Rect("button." + language, cell.Button.RectTransform.WorldRect);
                report.Rect("label." + language, cell.Label.RectTransform.WorldRect);
                report.Value("missing.button." + language, report.Host.MissingGlyphs(buttonText));
                report.Value("missing.label." + language, report.Host.MissingGlyphs(labelText));
                report.Value("clicks." + language, cell.Clicks);
            }
            report.Value("missing.probe", report.Host.MissingGlyphs("\u0E01\u0E02")); // Thai: in neither font
            report.Rect("gui.button", ToBottomLeft(gui.ButtonOnScreen));
            report.Rect("gui.label", ToBottomLeft(gui.LabelOnScreen));
            report.Value("gui.presses", gui.Presses);
            report.Value("pointer.presses.seen", presser.PressesSeen);
        };
    }

    /// <summary>A top-left screen rectangle (GUI space after the matrix) as bottom-left screen pixels.</summary>
    static Rect ToBottomLeft(Rect r) => new(r.X, Screen.Height - r.YMax, r.Width, r.Height);

    public sealed record Cell(Button Button, Text Label)
    {
        public int Clicks { get; set; }
    }

    /// <summary>A panel along the bottom of the screen with a grid of cells: a button with its text and a label beside it.</summary>
    static Dictionary<string, Cell> BuildCanvas((string Language, string Button, string Label)[] languages)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = new GameObject("panel", canvas.Transform).AddComponent<RectTransform>();
        panel.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        panel.Pivot = new Vector2(0.5f, 0);
        panel.SizeDelta = new Vector2(0, PanelHeight);
        panel.GameObject.AddComponent<Image>(i => i.Color = Panel);

        var cells = new Dictionary<string, Cell>();
        for (int i = 0; i < languages.Length; i++)
        {
            var (language, buttonText, labelText) = languages[i];
            float x = Margin + i % Columns * CellWidth, y = -(Margin + i / Columns * RowPitch);
            var buttonRect = TopLeft(panel, "button." + language, new Vector2(x, y), new Vector2(ButtonWidth, RowHeight));
            var image = buttonRect.GameObject.AddComponent<Image>(im => im.Color = ButtonColor);
            var button = buttonRect.GameObject.AddComponent<Button>();
            var caption = new GameObject("text", buttonRect.Transform).AddComponent<RectTransform>();
            caption.SetAnchors(Vector2.Zero, Vector2.One);
            caption.SizeDelta = Vector2.Zero;
            caption.GameObject.AddComponent<Text>(t => Style(t, buttonText, ButtonText, TextAlign.MiddleCenter));

            var labelRect = TopLeft(panel, "label." + language, new Vector2(x + ButtonWidth + Gap, y), new Vector2(LabelWidth, RowHeight));
            var label = labelRect.GameObject.AddComponent<Text>(t => Style(t, labelText, LabelText, TextAlign.MiddleLeft));

            var cell = new Cell(button, label);
            button.OnClick.Add(() =>
            {
                cell.Clicks++;
                image.Color = Clicked;
            });
            cells[language] = cell;
        }
        return cells;
    }

    static void Style(Text t, string value, Color color, TextAlign align)
    {
        t.Value = value;
        t.Color = color;
        t.Alignment = align;
        t.Wrap = false;
        t.BestFit = true;
        t.MaxFontSize = 22;
        t.MinFontSize = 10;
    }

    static RectTransform TopLeft(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An immediate-mode button and label laid out for 1024 x 768, scaled to the screen; the button turns purple once pressed.</summary>
    sealed class GuiPanel : Behaviour
    {
        readonly GuiStyle button = new() { FontSize = 26, Alignment = TextAlign.MiddleCenter, Background = GuiButton, TextColor = GuiText };
        readonly GuiStyle label = new() { FontSize = 24, TextColor = GuiLabelText };

        public int Presses;
        public Rect ButtonOnScreen, LabelOnScreen;

        protected internal override void OnGUI()
        {
            var old = Gui.Matrix;
            Gui.Matrix = Matrix4x4.CreateScale(Screen.Width / 1024f, Screen.Height / 768f, 1f);
            if (Presses > 0) button.Background = GuiButtonPressed;
            if (Gui.Button(GuiButtonRect, "Go!", button)) Presses++;
            Gui.Label(GuiLabelRect, "Little Loco: immediate GUI", label);
            ButtonOnScreen = Gui.ToScreen(GuiButtonRect);
            LabelOnScreen = Gui.ToScreen(GuiLabelRect);
            Gui.Matrix = old;
        }
    }

    /// <summary>
    /// Presses and releases the desktop pointer over each target in turn (window pixels, origin bottom left),
    /// waiting each time until the game's input has seen the button go down and up again.
    /// </summary>
    sealed class PointerScript : Behaviour
    {
        enum Stage { Move, Settle, Held, Up }

        const int MaxWait = 90;
        public DesktopPointer? Pointer;
        public Engine.Backends.Raylib.RaylibHost? Host;
        public Func<Vector2>[] Targets = [];
        public int PressesSeen;
        int target, wait;
        Stage stage;

        public bool Done => Pointer is null || target >= Targets.Length;

        protected internal override void Update()
        {
            if (Done) return;
            switch (stage)
            {
                case Stage.Move:
                    var window = Targets[target]();
                    Pointer!.MoveTo(Host!.WindowPosition + new Vector2(window.X, Screen.Height - window.Y));
                    (stage, wait) = (Stage.Settle, 3);
                    break;
                case Stage.Settle:
                    if (--wait > 0) break;
                    Pointer!.Press();
                    (stage, wait) = (Stage.Held, MaxWait);
                    break;
                case Stage.Held:
                    bool seen = Input.GetMouseButton(0);
                    if (!seen && --wait > 0) break;
                    if (seen) PressesSeen++;
                    Pointer!.Release();
                    (stage, wait) = (Stage.Up, MaxWait);
                    break;
                case Stage.Up:
                    if (Input.GetMouseButton(0) && --wait > 0) break;
                    target++;
                    stage = Stage.Move;
                    break;
            }
        }
    }
}
