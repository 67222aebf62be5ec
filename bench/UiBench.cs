/*
 * Builds one scene holding a canvas and an immediate-mode behaviour, then drives it with scripted
 * taps while a painter counts the drawing requests. The local Step function feeds input and
 * advances one frame, and Measure.Loop calls it repeatedly. The painter's counter and the captured
 * click counter gather totals across those steps. Both are reported after the loop, which shows
 * that the screen was really drawn and that the taps reached their targets.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Bench;

/// <summary>
/// A busy screen of both user interfaces drawn through a painter that only counts: a canvas of 40 labelled
/// buttons, a consent label with links, a row of icons, a toggle pair and a focused input field, and a
/// scaled immediate-mode picker, an on-screen message; a tap every 30 frames. 10,000 headless frames.
/// </summary>
public static class UiBench
{
    /// <summary>
    /// Reports that it draws, yet just adds to Calls, so the cost measured is that of the
    /// interfaces and not of a graphics backend. Text measuring is passed to a NullPainter because
    /// callers need a size back; measuring and clipping leave the count unchanged.
    /// </summary>
    sealed class CountingPainter : IPainter2D
    {
        readonly NullPainter measure = new();
        public long Calls;
        public bool Draws => true;
        public void FillRect(Rect rect, Color color) => Calls++;
        public void DrawRectLines(Rect rect, float thickness, Color color) => Calls++;
        public void DrawTexture(Texture texture, Rect source, Rect target, Color tint) => Calls++;
        public void DrawText(string text, Vector2 position, float size, Color color) => Calls++;
        public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    sealed class Picker : Behaviour
    {
        public int Presses;
        readonly GuiStyle style = new() { FontSize = 18, Alignment = TextAlign.MiddleCenter, Background = Color.Gray };

        protected internal override void OnGUI()
        {
            // The matrix is shared GUI state, so it is saved here and put back at the end;
            // otherwise later GUI drawing would be scaled too.
            var old = Gui.Matrix;
            // Maps a 1024 x 768 layout onto the screen. At 1280 x 720 the factors are 1.25 and
            // 0.9375, so a 150 x 100 button covers 187.5 x 93.75 pixels.
            Gui.Matrix = Matrix4x4.CreateScale(Screen.Width / 1024f, Screen.Height / 768f, 1f);
            for (int i = 0; i < 4; i++)
                if (Gui.Button(new Rect(0, i * 150, 150, 100), "scene", style)) Presses++;
            Gui.Label(new Rect(12, 410, 1000, 100), "Loading... Please Wait...", style);
            Gui.Matrix = old;
        }
    }

    /// <summary>
    /// Passing one anchor for both corners pins the element to a point of its parent, so its size
    /// does not follow the parent's.
    /// </summary>
    static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Centres of button0 and the two toggles, in 1280 x 720 units from the bottom left. The
    /// toggles hang from the top-right corner: 1280 - 100 = 1180, 1280 - 50 = 1230 and 720 - 50 =
    /// 670. Move these points whenever the layout in Run moves.
    /// </summary>
    static readonly Vector2[] Taps = [new(60, 40), new(1180, 670), new(1230, 670)];

    public static void Run()
    {
        int clicks = 0;
        var painter = new CountingPainter();
        using var h = new GameHarness(scenes => scenes.Register(0, "bench", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1280, 720));
            for (int i = 0; i < 40; i++)
            {
                // Ten columns by four rows: button 23 is in column 3, row 2, at (60 + 360, 40 +
                // 120) = (420, 160).
                var rt = Place(canvas.Transform, "button" + i, Vector2.Zero, new(100, 40), new(60 + (i % 10) * 120, 40 + (i / 10) * 60));
                rt.GameObject.AddComponent<Image>();
                rt.GameObject.AddComponent<Button>().OnClick.Add(() => clicks++);
                var label = Place(rt.Transform, "label", new(0.5f, 0.5f), new(100, 40), Vector2.Zero);
                // The label covers its whole button, so it is taken out of hit tests to let the
                // tap land on the button.
                label.GameObject.AddComponent<Text>(t => { t.Value = "Button " + i; t.Alignment = TextAlign.MiddleCenter; t.RaycastTarget = false; });
            }
            Place(canvas.Transform, "consent", new(0.5f, 0.5f), new(400, 100), new(0, 200)).GameObject
                .AddComponent<RichText>(t => t.Value = "I agree to the <link=\"ID_1\">terms</link> and the <link=\"ID_2\">privacy policy</link>.");
            var strip = Place(canvas.Transform, "Background", new(0.5f, 0f), new(448, 106), new(0, 300));
            strip.GameObject.AddComponent<Image>();
            strip.GameObject.AddComponent<HorizontalLayoutGroup>(r => { r.Padding = RectOffset.All(9); r.Spacing = 9; });
            // Made without Place, since the layout group on the strip arranges its children.
            for (int i = 0; i < 3; i++) new GameObject("MoreAppsBottom_" + i, strip.Transform).AddComponent<Image>();
            var group = canvas.GameObject.AddComponent<ToggleGroup>();
            for (int i = 0; i < 2; i++)
            {
                var t = Place(canvas.Transform, "toggle" + i, Vector2.One, new(40, 40), new(-100 + i * 50, -50));
                t.GameObject.AddComponent<Image>();
                // Just the change to on is counted, so switching from one toggle to the other adds
                // one click, not two.
                t.GameObject.AddComponent<Toggle>(x => x.Group = group).OnValueChanged.Add(on => { if (on) clicks++; });
            }
            var field = Place(canvas.Transform, "input", new(0.5f, 1f), new(200, 50), new(0, -100));
            field.GameObject.AddComponent<Image>();
            var text = Place(field.Transform, "Text", new(0.5f, 0.5f), new(200, 50), Vector2.Zero).GameObject.AddComponent<Text>();
            // The text component is assigned before the field is activated, so the field has its
            // text when it takes focus.
            field.GameObject.AddComponent<InputField>(f => f.TextComponent = text).ActivateInputField();
            new GameObject("menu").AddComponent<Picker>();
        }));
        // Set before the scene loads, so frames run from there on draw into the counter.
        h.Runtime.Painter = painter;
        h.Load(0);
        h.Runtime.MakeCurrent();
        int frame = 0;
        void Step()
        {
            // A tap every 30 frames, in turn on a canvas button and on each of the two toggles.
            int phase = frame++ % 30;
            // frame has already been incremented, but at phase 0 that cannot cross a multiple of
            // 30: steps 0, 30 and 60 divide as 1, 31 and 61, giving taps 0, 1 and 2, and step 90
            // starts again at 0. The release follows one frame later, completing the tap.
            if (phase == 0) h.Input.Press(Taps[(frame / 30) % Taps.Length]);
            else if (phase == 1) h.Input.Release();
            else if (phase == 2) ScreenMessages.Show("Saved", 1f, MessageEdge.Top); // one message up most of the time, replaced each time
            h.Runtime.Frame(1f / 60f);
        }
        // Leaves out whatever was drawn while loading.
        long calls0 = painter.Calls;
        const int frames = 10_000, warmup = 500;
        Measure.Loop("ui.headless", warmup, frames, Step);
        // The counter is not reset between warm-up and measured frames, so the divisor is their
        // sum, 10,500. The click total likewise spans both, a stretch that holds 350 taps.
        Measure.Report("ui.draw_calls_per_frame", (painter.Calls - calls0) / (double)(frames + warmup), "calls");
        Measure.Report("ui.clicks", clicks, "clicks");
    }
}
