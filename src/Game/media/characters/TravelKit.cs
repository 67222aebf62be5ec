using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Characters;

/// <summary>
/// What marks a traveller out from the people standing about: a bright suitcase with a handle, held in the
/// hand, and for grown-ups a round travel hat with a band. Sizes follow the figure's height (model units).
/// </summary>
static class TravelKit
{
    static readonly Color[] Bags = [Color.FromHex("#E63946"), Color.FromHex("#FFB703"), Color.FromHex("#2A9D8F"), Color.FromHex("#8338EC")];
    static readonly Color Hat = Color.FromHex("#F1DCA7");
    static readonly Color Strap = Color.FromHex("#5A3A22");

    public static Color BagColour(CharacterLook look) => Bags[(look.Number + look.Kind.Length) % Bags.Length];

    /// <summary>A suitcase hanging below <paramref name="hand"/>, its broad side facing sideways so it shows from the front.</summary>
    public static void AddBag(MeshBuilder b, Vector3 hand, float height, Color colour)
    {
        float w = 0.1f * height, h = 0.22f * height, l = 0.3f * height;
        var centre = hand + new Vector3(-w * 0.2f, -h * 0.5f - 0.04f * height, 0f);
        b.AddBox(centre, new Vector3(w, h, l), colour);
        b.AddBox(centre + new Vector3(0f, h * 0.1f, 0f), new Vector3(w * 1.06f, h * 0.12f, l * 1.02f), Strap);
        b.AddBox(hand + new Vector3(-w * 0.2f, -0.02f * height, 0f), new Vector3(w * 0.4f, 0.05f * height, l * 0.35f), Strap);
    }

    /// <summary>A round hat with a brim and a band on <paramref name="head"/> (radius <paramref name="r"/>), its rounds of
    /// <paramref name="segments"/> sides.</summary>
    public static void AddHat(MeshBuilder b, Vector3 head, float r, CharacterLook look, int segments = 14)
    {
        var top = head + new Vector3(0f, r * 0.78f, -r * 0.05f);
        b.AddMesh(Primitives.Cylinder(r * 1.7f, r * 0.1f, segments, Hat), Matrix4x4.CreateTranslation(top));
        b.AddMesh(Primitives.Cylinder(r * 0.95f, r * 0.7f, segments, Hat), Matrix4x4.CreateTranslation(top + new Vector3(0f, r * 0.38f, 0f)));
        b.AddMesh(Primitives.Cylinder(r * 0.98f, r * 0.2f, segments, look.Top), Matrix4x4.CreateTranslation(top + new Vector3(0f, r * 0.15f, 0f)));
    }
}
