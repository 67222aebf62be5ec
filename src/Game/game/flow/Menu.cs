using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Flow;

/// <summary>A small scene picker: four buttons, laid out on a 1024 × 768 reference screen, that load scenes by name.</summary>
public class Menu : Behaviour
{
    public const float ReferenceWidth = 1024f;
    public const float ReferenceHeight = 768f;

    static readonly (string Label, float Y, string Scene)[] Buttons =
    [
        ("scene1", 0f, "Demo1"),
        ("scene2", 150f, "Demo2"),
        ("scene3", 300f, "Demo3_Mobile"),
        ("scene4", 450f, "Demo4_test scene"),
    ];

    protected override void OnGUI()
    {
        var kept = Gui.Matrix;
        Gui.Matrix = Matrix4x4.CreateScale(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight, 1f);
        foreach (var (label, y, scene) in Buttons)
            if (Gui.Button(new Rect(0f, y, 150f, 100f), label)) SceneManager.LoadScene(scene);
        Gui.Matrix = kept;
    }
}
