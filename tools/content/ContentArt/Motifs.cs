/*
 * Draws six scenes as back-to-front stacks of flat shapes. Layouts lays a gradient, sets the frame
 * and a clip, and then calls one of the scenes through AppArt.Motif; the gradient shows wherever
 * the scene paints nothing. The scenes leave frame and clip as they find them and keep no state
 * between calls. Shapes may run past the unit square, where the caller's clip trims them. Within a
 * scene the order of fills matters, as later ones hide earlier ones.
 */
using System.Numerics;
using static LittleLoco.ContentArt.Shapes;

namespace LittleLoco.ContentArt;

/// <summary>Each app's picture, drawn in the unit square of the canvas's current frame.</summary>
static class Motifs
{
    /// <summary>
    /// Slightly see-through, so overlapping discs build up: 0.92 over 0.92 gives about 0.994.
    /// </summary>
    static readonly Paint Cloud = Paint.White.WithAlpha(0.92f);

    public static void Train(Canvas c)
    {
        // Reaches far past the unit square so that the ground still meets the rim in
        // Layouts.Thumb, whose smaller frame brings x from about -0.125 to 1.125 into the canvas.
        c.Fill(Box(-1f, 0.74f, 3f, 1f), Paint.Hex("6cc04a"));
        for (float x = 0.06f; x < 1f; x += 0.11f) c.Fill(Box(x, 0.79f, 0.05f, 0.06f, 0.01f), Paint.Hex("8a5a35"));
        c.Fill(Box(-1f, 0.79f, 3f, 0.025f), Paint.Hex("5b6770"));
        Puffs(c, (0.29f, 0.19f, 0.05f), (0.37f, 0.12f, 0.065f), (0.49f, 0.08f, 0.05f));
        c.Fill(Box(0.23f, 0.24f, 0.09f, 0.2f, 0.02f), Paint.Hex("37474f"));
        c.Fill(Box(0.13f, 0.42f, 0.56f, 0.25f, 0.06f), Paint.Hex("e53935"));
        c.Fill(Box(0.52f, 0.25f, 0.24f, 0.42f, 0.04f), Paint.Hex("c62828"));
        c.Fill(Box(0.57f, 0.3f, 0.14f, 0.11f, 0.025f), Paint.Hex("fff3c4"));
        c.Fill(Box(0.3f, 0.42f, 0.04f, 0.25f), Paint.Hex("ffca28"));
        c.Fill(Circle(0.13f, 0.55f, 0.05f), Paint.Hex("ffca28"));
        // The wheels share one centre height but not one radius: the small one ends at 0.72 + 0.07
        // = 0.79, the rail's top, and the larger two at 0.805, inside the rail's thickness.
        foreach (var (x, r) in new[] { (0.27f, 0.085f), (0.47f, 0.085f), (0.66f, 0.07f) })
        {
            c.Fill(Circle(x, 0.72f, r), Paint.Hex("263238"));
            c.Fill(Circle(x, 0.72f, r * 0.35f), Paint.Hex("b0bec5"));
        }
    }

    public static void Farm(Canvas c)
    {
        c.Fill(Circle(0.8f, 0.2f, 0.11f), Paint.Hex("ffd54f"));
        // Both hills have their centres below the unit square, so they show as domes; the left one
        // peaks at 1.05 - 0.38 = 0.67. The barn comes after them to stand in front.
        c.Fill(Ellipse(0.88f, 1.08f, 0.55f, 0.36f), Paint.Hex("9ccc65"));
        c.Fill(Ellipse(0.22f, 1.05f, 0.62f, 0.38f), Paint.Hex("66bb6a"));
        c.Fill(Box(0.28f, 0.46f, 0.36f, 0.3f), Paint.Hex("d84315"));
        c.Fill(Polygon(new(0.23f, 0.48f), new(0.46f, 0.27f), new(0.69f, 0.48f)), Paint.Hex("8d2c0e"));
        c.Fill(Box(0.4f, 0.58f, 0.12f, 0.18f), Paint.Hex("fbe9e7"));
        c.Fill(Line(0.41f, 0.59f, 0.51f, 0.75f, 0.02f), Paint.Hex("d84315"));
        c.Fill(Line(0.51f, 0.59f, 0.41f, 0.75f, 0.02f), Paint.Hex("d84315"));
        foreach (var x in new[] { 0.12f, 0.8f, 0.88f })
        {
            c.Fill(Line(x, 0.86f, x, 0.56f, 0.018f), Paint.Hex("7cb342"));
            foreach (var (dx, dy) in new[] { (-0.04f, 0.55f), (0f, 0.52f), (0.04f, 0.55f) })
                c.Fill(Circle(x + dx, dy, 0.028f), Paint.Hex("fdd835"));
        }
    }

    public static void Tugboat(Canvas c)
    {
        Puffs(c, (0.71f, 0.2f, 0.05f), (0.79f, 0.12f, 0.065f), (0.9f, 0.08f, 0.05f));
        c.Fill(Box(0.66f, 0.26f, 0.1f, 0.22f, 0.015f), Paint.Hex("fdd835"));
        c.Fill(Box(0.66f, 0.26f, 0.1f, 0.05f, 0.015f), Paint.Hex("37474f"));
        c.Fill(Box(0.3f, 0.38f, 0.32f, 0.22f, 0.04f), Paint.White);
        foreach (var x in new[] { 0.38f, 0.54f }) c.Fill(Circle(x, 0.47f, 0.045f), Paint.Hex("4fc3f7"));
        c.Fill(Polygon(new(0.1f, 0.58f), new(0.9f, 0.58f), new(0.78f, 0.78f), new(0.22f, 0.78f)), Paint.Hex("f4511e"));
        c.Fill(Box(0.15f, 0.63f, 0.7f, 0.035f), Paint.White);
        // Painted after the hull, whose foot is at 0.78, so the water hides its lowest 0.04 and
        // the boat seems to float.
        c.Fill(Box(-1f, 0.74f, 3f, 1f), Paint.Hex("1e88e5"));
        // Taking away the same circle raised by 0.04 leaves a crescent, thickest at its bottom,
        // and Within cuts off the tips above the waterline at 0.74. The step equals the circles'
        // diameter, so neighbouring crescents line up edge to edge.
        for (float x = -0.05f; x < 1.1f; x += 0.2f)
            c.Fill(Circle(x, 0.74f, 0.1f).Minus(Circle(x, 0.7f, 0.1f)).Within(Box(-1f, 0.74f, 3f, 1f)), Paint.Hex("bbdefb"));
    }

    public static void Kite(Canvas c)
    {
        c.Fill(Circle(0.16f, 0.24f, 0.08f), Cloud);
        c.Fill(Circle(0.25f, 0.21f, 0.1f), Cloud);
        c.Fill(Circle(0.34f, 0.25f, 0.07f), Cloud);
        Vector2 top = new(0.58f, 0.1f), right = new(0.82f, 0.36f), bottom = new(0.58f, 0.68f), left = new(0.34f, 0.36f), mid = new(0.58f, 0.36f);
        // Four triangles meet at mid, with opposite ones sharing a colour. Their corners may run
        // either way round, as Polygon works out the winding itself.
        c.Fill(Polygon(top, right, mid), Paint.Hex("ffeb3b"));
        c.Fill(Polygon(right, bottom, mid), Paint.Hex("e91e63"));
        c.Fill(Polygon(bottom, left, mid), Paint.Hex("ffeb3b"));
        c.Fill(Polygon(left, top, mid), Paint.Hex("e91e63"));
        // The spars come after the triangles and cover their seams, where two half-covered edges
        // blend to just 0.75 and would let the sky through.
        c.Fill(Line(top.X, top.Y, bottom.X, bottom.Y, 0.015f), Paint.Hex("5d4037"));
        c.Fill(Line(left.X, left.Y, right.X, right.Y, 0.015f), Paint.Hex("5d4037"));
        var tail = new[] { bottom, new(0.52f, 0.76f), new(0.56f, 0.84f), new(0.48f, 0.92f), new(0.4f, 0.97f) };
        // Five points give four segments, each with a bow at its lower end, so the kite's own
        // corner gets none. Both halves of a bow touch at the knot and must use the same colour
        // test to match.
        for (int i = 0; i + 1 < tail.Length; i++)
        {
            c.Fill(Line(tail[i].X, tail[i].Y, tail[i + 1].X, tail[i + 1].Y, 0.012f), Paint.Hex("5d4037"));
            var bow = tail[i + 1];
            c.Fill(Polygon(bow, new(bow.X - 0.05f, bow.Y - 0.03f), new(bow.X - 0.05f, bow.Y + 0.03f)), Paint.Hex(i % 2 == 0 ? "7e57c2" : "26a69a"));
            c.Fill(Polygon(bow, new(bow.X + 0.05f, bow.Y - 0.03f), new(bow.X + 0.05f, bow.Y + 0.03f)), Paint.Hex(i % 2 == 0 ? "7e57c2" : "26a69a"));
        }
    }

    public static void Cupcake(Canvas c)
    {
        // Stalk and cherry come first because the icing, which starts at 0.23, has to cover the
        // cherry's foot at 0.285.
        c.Fill(Line(0.5f, 0.2f, 0.55f, 0.1f, 0.018f), Paint.Hex("558b2f"));
        c.Fill(Circle(0.5f, 0.22f, 0.065f), Paint.Hex("d32f2f"));
        c.Fill(Circle(0.5f, 0.42f, 0.19f), Paint.Hex("f48fb1"));
        c.Fill(Circle(0.35f, 0.52f, 0.12f), Paint.Hex("f48fb1"));
        c.Fill(Circle(0.65f, 0.52f, 0.12f), Paint.Hex("f48fb1"));
        var sprinkles = new[] { (0.42f, 0.36f, "fff176"), (0.55f, 0.33f, "81d4fa"), (0.6f, 0.45f, "fff176"), (0.38f, 0.5f, "81d4fa"), (0.5f, 0.5f, "ffffff") };
        foreach (var (x, y, hex) in sprinkles) c.Fill(Line(x, y, x + 0.03f, y - 0.02f, 0.02f), Paint.Hex(hex));
        // Covers the icing below 0.58, which gives the discs a straight lower edge.
        c.Fill(Polygon(new(0.25f, 0.58f), new(0.75f, 0.58f), new(0.66f, 0.9f), new(0.34f, 0.9f)), Paint.Hex("ffb74d"));
        // Each pleat's foot moves a fifth of the way towards the middle, following the case as it
        // narrows: the first runs from x = 0.33 to 0.364, and the one at 0.5 stays upright.
        for (float x = 0.33f; x < 0.7f; x += 0.085f) c.Fill(Line(x, 0.61f, x + (0.5f - x) * 0.2f, 0.87f, 0.022f), Paint.Hex("f57c00"));
        foreach (var (dx, dy) in new[] { (-0.045f, 0f), (0.045f, 0f), (0f, -0.045f) })
            c.Fill(Circle(0.14f + dx, 0.8f + dy, 0.04f), Paint.Hex("43a047"));
        c.Fill(Line(0.14f, 0.8f, 0.17f, 0.92f, 0.015f), Paint.Hex("2e7d32"));
    }

    public static void Night(Canvas c)
    {
        // The circle taken away sits up and to the right, leaving a crescent that is open on that
        // side, with the background showing through the gap.
        c.Fill(Circle(0.62f, 0.4f, 0.26f).Minus(Circle(0.75f, 0.31f, 0.22f)), Paint.Hex("fff59d"));
        foreach (var (x, y, r) in new[] { (0.2f, 0.2f, 0.07f), (0.33f, 0.46f, 0.045f), (0.85f, 0.62f, 0.05f), (0.12f, 0.58f, 0.04f) })
            c.Fill(Star(x, y, r, r * 0.45f), Paint.Hex("ffee58"));
        c.Fill(Ellipse(0.28f, 0.9f, 0.2f, 0.1f), Paint.Hex("90a4ae"));
        c.Fill(Ellipse(0.62f, 0.92f, 0.17f, 0.08f), Paint.Hex("b0bec5"));
        c.Fill(Ellipse(0.86f, 0.9f, 0.12f, 0.07f), Paint.Hex("78909c"));
    }

    static void Puffs(Canvas c, params (float X, float Y, float R)[] puffs)
    {
        foreach (var (x, y, r) in puffs) c.Fill(Circle(x, y, r), Cloud);
    }
}
