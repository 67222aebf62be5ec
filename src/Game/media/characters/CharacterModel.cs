using System.Collections.Concurrent;
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Characters;

/// <summary>
/// Builds a low-poly figure from a look: a root at the feet, facing +z, with a "Model" part that the clips
/// bob and hop, two legs, and a body carrying the head, hair and both arms. The moving parts are one jointed
/// mesh with vertex colours on the root, each part riding on its own object, drawn with one shared lit material;
/// once the figure is small on screen (<see cref="FarHeadPixels"/>) a jointed stand-in cut into fewer sides rides on the same objects. Everyone
/// of the same look (and bag) shares the same meshes, so a crowd of them can be drawn together.
/// </summary>
public static class CharacterModel
{
    public const string ModelPath = "Model";
    public const string BodyPath = "Model/Body";
    public const string LeftLegPath = "Model/LegL";
    public const string RightLegPath = "Model/LegR";
    public const string LeftArmPath = "Model/Body/ArmL";
    public const string RightArmPath = "Model/Body/ArmR";

    static readonly Color Shoe = Color.FromHex("#3A2E28");
    static readonly Color Eye = Color.FromHex("#2B2020");
    static readonly Color Cheek = Color.FromHex("#FF9AA2");
    static readonly Material SharedMaterial = new(Color.White) { Name = "character" };
    // The near and far meshes of each look, with or without the bag; made once, never changed afterwards.
    static readonly ConcurrentDictionary<(CharacterLook Look, bool Traveller), (Mesh Near, Mesh Far, Mesh Farther)> Meshes = new();

    /// <summary>
    /// Once the head stands less than this many pixels across on screen the stand-in is drawn (in the outside view at
    /// 1280x720 about 87 units away), where its outlines stay within about a pixel of the figure's and the parts it
    /// leaves out are inside others. Picked by size on screen, a larger window or a narrower view keeps the detail.
    /// </summary>
    public const float FarHeadPixels = 13f;

    /// <summary>Once the head stands less than this many pixels across a stand-in with still fewer sides is drawn (about
    /// 150 units away in the outside view at 1280x720), where four-sided limbs, heads and hair (eight triangles a round,
    /// not twenty) and five-sided skirts and hats keep the outlines within about a pixel of the figure's; a four-sided
    /// skirt would reach out of the full figure's box, which culling goes by.</summary>
    public const float FartherHeadPixels = 7.5f;

    /// <summary>
    /// How finely the rounds are cut (sides and rings): the head and hair, limbs, hands and knots of hair, the
    /// eyes, nose and cheeks, the skirt and hat; whether parts hidden inside others (the neck, ends of limbs)
    /// are made at all; and whether the face's dots are flat triangles (see <see cref="Dot"/>).
    /// </summary>
    readonly record struct Detail(int Head, int HeadRings, int Limb, int Knob, int KnobRings, int Dot, int DotRings, int Skirt, int Hat, bool Hidden,
        bool FlatFace = false)
    {
        public static readonly Detail Full = new(12, 8, 8, 8, 6, 6, 4, 10, 14, Hidden: true);

        public static readonly Detail Far = new(6, 3, 6, 4, 2, 3, 2, 6, 6, Hidden: false, FlatFace: true);

        public static readonly Detail Farther = new(4, 2, 4, 3, 2, 3, 2, 5, 5, Hidden: false, FlatFace: true);
    }

    /// <summary>The figure's sizes in model units (the root's scale makes them world units).</summary>
    readonly record struct Sizes(float Leg, float Torso, float Width, float Depth, float Head, float Arm, float ArmRadius, float LegRadius)
    {
        public static Sizes For(CharacterLook look)
        {
            float h = look.Height;
            return look.IsChild
                ? new Sizes(0.38f * h, 0.27f * h, 0.32f * h, 0.2f * h, 0.15f * h, 0.33f * h, 0.05f * h, 0.065f * h)
                : new Sizes(0.46f * h, 0.3f * h, 0.28f * h, 0.17f * h, 0.1f * h, 0.36f * h, 0.045f * h, 0.06f * h);
        }
    }

    /// <summary>Makes the figure's objects under <paramref name="parent"/>; the root carries the name, no scale yet.
    /// A <paramref name="traveller"/> carries a suitcase in the left hand and, if grown up, wears a travel hat.</summary>
    public static GameObject Build(CharacterLook look, Transform? parent = null, bool traveller = false)
    {
        var s = Sizes.For(look);
        var root = new GameObject(look.Name, parent);
        var model = new GameObject("Model", root.Transform);

        var legL = Part("LegL", model.Transform, new Vector3(-s.Width * 0.25f, s.Leg, 0f));
        var legR = Part("LegR", model.Transform, new Vector3(s.Width * 0.25f, s.Leg, 0f));
        var body = Part("Body", model.Transform, new Vector3(0f, s.Leg, 0f));
        float shoulderX = s.Width * 0.5f + s.ArmRadius;
        var armL = Part("ArmL", body.Transform, new Vector3(-shoulderX, s.Torso - s.ArmRadius, 0f));
        var armR = Part("ArmR", body.Transform, new Vector3(shoulderX, s.Torso - s.ArmRadius, 0f));
        // The limbs move apart, but the figure is drawn in one go: each part rides on its own object as a bone.
        var (near, far, farther) = Meshes.GetOrAdd((look, traveller), static key => MakeMeshes(key.Look, key.Traveller));
        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = near;
            r.FartherLevels = [MeshLevel.OnScreenBelow(far, PixelsTall(look, near, FarHeadPixels)), MeshLevel.OnScreenBelow(farther, PixelsTall(look, near, FartherHeadPixels))];
            r.Material = SharedMaterial;
            r.Bones = [legL.Transform, legR.Transform, body.Transform, armL.Transform, armR.Transform];
        });
        return root;
    }

    static (Mesh Near, Mesh Far, Mesh Farther) MakeMeshes(CharacterLook look, bool traveller)
    {
        var s = Sizes.For(look);
        string name = look.Name + (traveller ? " traveller" : " figure");
        var near = Joined(name, Parts(look, s, traveller, Detail.Full));
        var far = Joined(name + " far", Parts(look, s, traveller, Detail.Far));
        var farther = Joined(name + " farther", Parts(look, s, traveller, Detail.Farther));
        _ = near.Bounds; // worked out before the meshes are shared between threads
        return (near, far, farther);
    }

    /// <summary>The parts on their bones as one mesh, each corner shared by the faces that meet there: the figure has
    /// no picture on it, so its texture coordinates (which differ along the seams of its rounds) go.</summary>
    static Mesh Joined(string name, Mesh[] parts)
    {
        var mesh = JointedMesh.Join(name, parts);
        mesh.UV = null;
        MeshWelding.Weld(mesh);
        return mesh;
    }

    /// <summary>A builder for one part that leaves out what lies inside its other pieces.</summary>
    static MeshBuilder PartBuilder() => new() { LeaveOutEnclosed = true };

    /// <summary>How tall the whole figure (its mesh <paramref name="near"/>) stands on screen when its head stands
    /// <paramref name="headPixels"/> across.</summary>
    public static float PixelsTall(CharacterLook look, Mesh near, float headPixels) => headPixels * near.Bounds.Size.Y / (2f * Sizes.For(look).Head);

    /// <summary>The figure's full height in model units, to size its collider.</summary>
    public static float HeightOf(CharacterLook look)
    {
        var s = Sizes.For(look);
        return s.Leg + s.Torso + s.Head * 2f;
    }

    /// <summary>The figure's width and depth in model units (arms included).</summary>
    public static Vector2 FootprintOf(CharacterLook look)
    {
        var s = Sizes.For(look);
        return new Vector2(s.Width + 4f * s.ArmRadius, MathF.Max(s.Depth, s.Head * 2f));
    }

    /// <summary>The meshes of the legs, the body and the arms, in the order of the bones.</summary>
    static Mesh[] Parts(CharacterLook look, Sizes s, bool traveller, Detail d)
    {
        var leg = LegMesh(look, s, d);
        var arm = ArmMesh(look, s, d);
        return [leg, leg, BodyMesh(look, s, d, traveller && !look.IsChild), traveller ? ArmMesh(look, s, d, TravelKit.BagColour(look)) : arm, arm];
    }

    static GameObject Part(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    static Matrix4x4 At(Vector3 position, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(position);

    static Mesh LegMesh(CharacterLook look, Sizes s, Detail d)
    {
        var b = PartBuilder();
        var colour = look.Dress ? look.Skin : look.Bottom;
        // Its top is inside the body, its foot inside the shoe.
        b.AddMesh(Primitives.Cylinder(s.LegRadius, s.Leg, d.Limb, colour, topCap: d.Hidden, bottomCap: d.Hidden), At(new Vector3(0f, -s.Leg * 0.5f, 0f)));
        b.AddBox(new Vector3(0f, -s.Leg + s.LegRadius * 0.5f, s.LegRadius * 0.6f), new Vector3(s.LegRadius * 1.8f, s.LegRadius, s.LegRadius * 3f), Shoe);
        return b.ToMesh(look.Name + " leg");
    }

    static Mesh ArmMesh(CharacterLook look, Sizes s, Detail d, Color? bag = null)
    {
        var b = PartBuilder();
        float half = s.Arm * 0.5f;
        // The forearm's ends are inside the sleeve and the hand; the sleeve's lower rim is a sliver seen far away.
        b.AddMesh(Primitives.Cylinder(s.ArmRadius * 1.15f, half, d.Limb, look.Top, bottomCap: d.Hidden), At(new Vector3(0f, -half * 0.5f, 0f)));
        b.AddMesh(Primitives.Cylinder(s.ArmRadius, half, d.Limb, look.Skin, d.Hidden, d.Hidden), At(new Vector3(0f, -half * 1.5f, 0f)));
        b.AddMesh(Primitives.Sphere(s.ArmRadius * 1.35f, d.Knob, d.KnobRings, look.Skin), At(new Vector3(0f, -s.Arm, 0f)));
        if (bag is Color colour) TravelKit.AddBag(b, new Vector3(0f, -s.Arm, 0f), look.Height, colour);
        return b.ToMesh(look.Name + (bag is null ? " arm" : " arm with bag"));
    }

    static Mesh BodyMesh(CharacterLook look, Sizes s, Detail d, bool hat)
    {
        var b = PartBuilder();
        // Torso, with a belt line of the trousers' colour; a dress flares from the waist to the knees.
        b.AddBox(new Vector3(0f, s.Torso * 0.5f, 0f), new Vector3(s.Width, s.Torso, s.Depth), look.Top);
        if (look.Dress)
        {
            float skirt = s.Leg * 0.75f + s.Torso * 0.4f;
            b.AddMesh(Primitives.Cone(s.Width * 0.72f, skirt, d.Skirt, look.Bottom), At(new Vector3(0f, s.Torso * 0.4f - skirt * 0.5f, 0f)));
        }
        else b.AddBox(new Vector3(0f, s.Torso * 0.08f, 0f), new Vector3(s.Width * 1.02f, s.Torso * 0.16f, s.Depth * 1.02f), look.Bottom);

        float r = s.Head;
        var head = new Vector3(0f, s.Torso + r * 0.95f, 0f);
        // The neck sits inside the head and the torso.
        if (d.Hidden) b.AddMesh(Primitives.Cylinder(r * 0.35f, r * 0.4f, 6, look.Skin), At(new Vector3(0f, s.Torso + r * 0.1f, 0f)));
        b.AddMesh(Primitives.Sphere(r, d.Head, d.HeadRings, look.Skin), At(head));
        // A friendly face on the +z side: eyes, a nose and rosy cheeks.
        Dot(b, d, r * 0.12f, Eye, head + new Vector3(-r * 0.35f, r * 0.15f, r * 0.9f));
        Dot(b, d, r * 0.12f, Eye, head + new Vector3(r * 0.35f, r * 0.15f, r * 0.9f));
        Dot(b, d, r * 0.13f, look.Skin * new Color(0.95f, 0.85f, 0.8f), head + new Vector3(0f, -r * 0.05f, r * 1.0f));
        Dot(b, d, r * 0.14f, Cheek, head + new Vector3(-r * 0.55f, -r * 0.2f, r * 0.75f), new Vector3(1f, 0.6f, 0.5f));
        Dot(b, d, r * 0.14f, Cheek, head + new Vector3(r * 0.55f, -r * 0.2f, r * 0.75f), new Vector3(1f, 0.6f, 0.5f));
        AddHair(b, look, head, r, d);
        if (hat) TravelKit.AddHat(b, head, r, look, d.Hat);
        return b.ToMesh(look.Name + (hat ? " body with hat" : " body"));
    }

    /// <summary>A triangle with corners (x, -y), (0, 2y), (-x, -y) has the area of the square of half-side 1 once x
    /// and y are this: 3xy = 4.</summary>
    static readonly float TriangleOfSquare = 2f / MathF.Sqrt(3f);

    /// <summary>A round dot of the face; on a small figure a flat triangle of the same area facing forward, where it covers
    /// a pixel or so and its shape cannot show (6 triangles or more become 1). The triangle stands a little behind the
    /// dot's front, within the full figure's box.</summary>
    static void Dot(MeshBuilder b, Detail d, float radius, Color colour, Vector3 at, Vector3? scale = null)
    {
        var k = scale ?? Vector3.One;
        if (!d.FlatFace)
        {
            b.AddMesh(Primitives.Sphere(radius, d.Dot, d.DotRings, colour), At(at, k));
            return;
        }
        // A triangle standing on its base, of the same area as the dot's round face, centred on the dot.
        float half = radius * MathF.Sqrt(MathF.PI) * 0.5f * TriangleOfSquare, x = half * k.X, y = half * k.Y, z = at.Z + radius * k.Z * 0.85f;
        b.AddTriangle(new Vector3(at.X + x, at.Y - y, z), new Vector3(at.X, at.Y + 2f * y, z), new Vector3(at.X - x, at.Y - y, z), colour);
    }

    static void AddHair(MeshBuilder b, CharacterLook look, Vector3 head, float r, Detail d)
    {
        var hair = look.Hair;
        var cap = Primitives.Sphere(r * 1.06f, d.Head, d.HeadRings, hair);
        switch (look.Style)
        {
            case HairStyle.Bald:
                b.AddMesh(Primitives.Sphere(r * 0.38f, d.Dot, d.DotRings, hair), At(head + new Vector3(-r * 0.9f, 0f, -r * 0.15f)));
                b.AddMesh(Primitives.Sphere(r * 0.38f, d.Dot, d.DotRings, hair), At(head + new Vector3(r * 0.9f, 0f, -r * 0.15f)));
                return;
            case HairStyle.Cap:
                b.AddMesh(cap, At(head + new Vector3(0f, r * 0.2f, -r * 0.18f)));
                b.AddMesh(Primitives.Cylinder(r * 1.04f, r * 0.4f, d.Head, look.Top), At(head + new Vector3(0f, r * 0.62f, 0f)));
                b.AddBox(head + new Vector3(0f, r * 0.45f, r * 0.95f), new Vector3(r * 1.3f, r * 0.1f, r * 0.8f), look.Top);
                return;
        }
        b.AddMesh(cap, At(head + new Vector3(0f, r * 0.22f, -r * 0.2f)));
        switch (look.Style)
        {
            case HairStyle.Long:
                b.AddBox(head + new Vector3(0f, -r * 0.45f, -r * 0.65f), new Vector3(r * 1.9f, r * 1.7f, r * 0.55f), hair);
                break;
            case HairStyle.Bun:
                b.AddMesh(Primitives.Sphere(r * 0.48f, d.Knob, d.KnobRings, hair), At(head + new Vector3(0f, r * 0.95f, -r * 0.45f)));
                break;
            case HairStyle.Pigtails:
                b.AddMesh(Primitives.Sphere(r * 0.42f, d.Knob, d.KnobRings, hair), At(head + new Vector3(-r * 1.1f, -r * 0.1f, -r * 0.25f)));
                b.AddMesh(Primitives.Sphere(r * 0.42f, d.Knob, d.KnobRings, hair), At(head + new Vector3(r * 1.1f, -r * 0.1f, -r * 0.25f)));
                break;
        }
    }
}
