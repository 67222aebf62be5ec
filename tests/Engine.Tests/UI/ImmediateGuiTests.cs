using System.Numerics;
using LittleLoco.Engine;
using static LittleLoco.Engine.Tests.UI.UiFixture;

namespace LittleLoco.Engine.Tests.UI;

public class ImmediateGuiTests
{
    /// <summary>The scene picker's shape: buttons in a 1024 x 768 reference, scaled to the screen per axis.</summary>
    sealed class Picker : Behaviour
    {
        public readonly List<string> Pressed = new();
        public Matrix4x4 Before, After;

        protected internal override void OnGUI()
        {
            Before = Gui.Matrix;
            var old = Gui.Matrix;
            Gui.Matrix = Matrix4x4.CreateScale(Screen.Width / 1024f, Screen.Height / 768f, 1f);
            if (Gui.Button(new Rect(0, 0, 150, 100), "scene1")) Pressed.Add("scene1");
            if (Gui.Button(new Rect(0, 150, 150, 100), "scene2")) Pressed.Add("scene2");
            Gui.Matrix = old;
            After = Gui.Matrix;
        }
    }

    sealed class Leaver : Behaviour
    {
        public Matrix4x4 Seen;

        protected internal override void OnGUI()
        {
            Seen = Gui.Matrix;
            Gui.Matrix = Matrix4x4.CreateScale(3f, 3f, 1f); // never restored
        }
    }

    [Fact]
    public void A_button_in_the_reference_space_is_hit_at_its_scaled_place_on_the_press()
    {
        using var h = Screen(2048, 1536);
        var picker = new GameObject("menu").AddComponent<Picker>();
        // "scene2" covers GUI y 300..500 on this screen: screen y (bottom up) 1036..1236.
        h.Press(new Vector2(250, 1536 - 450));
        Assert.Equal(["scene2"], picker.Pressed);
        h.Step(2).Release();
        Assert.Equal(["scene2"], picker.Pressed); // held and released: no second answer

        h.Tap(new Vector2(250, 1536 - 260)); // inside the unscaled rectangle only: between the two scaled buttons
        Assert.Equal(["scene2"], picker.Pressed);
        h.Tap(new Vector2(299, 1536 - 1));  // the scaled "scene1" reaches x 300 and y 200
        Assert.Equal(["scene2", "scene1"], picker.Pressed);
        Assert.Equal(Gui.ToScreen(new Rect(0, 150, 150, 100)), new Rect(0, 150, 150, 100)); // outside OnGUI: identity
    }

    [Fact]
    public void The_matrix_is_restored_by_its_caller_and_reset_every_frame()
    {
        using var h = Screen(2048, 1536);
        var leaver = new GameObject("a").AddComponent<Leaver>();
        var picker = new GameObject("b").AddComponent<Picker>();
        h.Step(2);
        Assert.Equal(Matrix4x4.CreateScale(3f, 3f, 1f), picker.Before);
        Assert.Equal(picker.Before, picker.After);
        Assert.Equal(Matrix4x4.Identity, leaver.Seen);
    }

    sealed class Overlay : Behaviour
    {
        public GuiStyle Style = new() { FontSize = 20, Alignment = TextAlign.MiddleCenter };

        protected internal override void OnGUI()
        {
            var old = Gui.Matrix;
            Gui.Matrix = Matrix4x4.CreateScale(Screen.Width / 1024f, Screen.Height / 768f, 1f);
            Gui.Label(new Rect(1024 * 0.5f - 500, 768 * 0.6f - 50, 1000, 100), "Loading", Style);
            Gui.Matrix = old;
        }
    }

    [Fact]
    public void The_gui_draws_over_the_canvases_scaled_and_aligned()
    {
        using var h = Screen(2048, 1536);
        var painter = new RecordingPainter();
        h.Runtime.Painter = painter;
        new GameObject("overlay").AddComponent<Overlay>();
        var canvas = Canvas();
        var panel = Rect(canvas, "panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero);
        panel.GameObject.AddComponent<Image>();
        h.Step();
        // The label box maps to (24, 821.6) 2000 x 200; "Loading" at size 40 is 154 x 48 in the null painter's measure.
        Assert.Equal(["fill 0,0 2048x1536", "text 'Loading' at 947,897.6 size 40"], painter.Calls);
    }
}
