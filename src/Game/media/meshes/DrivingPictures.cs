/*
 * Paints the button textures of the driving screen from signed-distance shapes. Each picture has a
 * MadeOnce holding its painting lambda and a property that reads its Value; PaintAll touches those
 * properties in parallel and returns when all are done. Round buttons come from ButtonArt.Round,
 * which calls back with the texture t, the centre c and a radius r, and the symbol is then drawn
 * in fractions of r with y pointing down. The stop sign builds its own texture instead. Fills are
 * painted in order, so later shapes cover earlier ones.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>
/// The driving screen's button pictures, painted once: a red stop sign with a white hand, the whistle
/// (idle, and blowing with puffs and sound waves), the cab and outside views, and home. No words, so they
/// read the same in every language.
/// </summary>
public static class DrivingPictures
{
    static readonly Color Navy = Palette.Navy;
    static readonly Color StopRed = Color.FromHex("#E53935");

    static readonly MadeOnce<Texture> stop = new(() => PaintStop(256));

    public static Texture Stop => stop.Value;

    /// <summary>Paints every picture of the driving screen, the dial and the station signs side by side on the
    /// thread pool, so that the scene's first load does not wait for them one after another.</summary>
    public static void PaintAll() => Parallel.Invoke(
        () => _ = Stop, () => _ = WhistleIdle, () => _ = WhistleDown, () => _ = ViewInside, () => _ = ViewOutside, () => _ = Home,
        () => _ = DialPictures.Face, () => _ = DialPictures.Arrow, StationPictures.PaintAll);

    /// <summary>
    /// Both whistle pictures share WhistleSymbol and differ in button colour and the blowing flag,
    /// so the whistle itself stays in place when one replaces the other.
    /// </summary>
    static readonly MadeOnce<Texture> whistleIdle = new(() => ButtonArt.Round(256, Palette.Blue, (t, c, r) => WhistleSymbol(t, c, r, blowing: false)));
    static readonly MadeOnce<Texture> whistleDown = new(() => ButtonArt.Round(256, Palette.Orange, (t, c, r) => WhistleSymbol(t, c, r, blowing: true)));

    public static Texture WhistleIdle => whistleIdle.Value;

    public static Texture WhistleDown => whistleDown.Value;

    /// <summary>Into the cab: looking out of the cab window at the boiler and chimney.</summary>
    public static Texture ViewInside => viewInside.Value;

    static readonly MadeOnce<Texture> viewInside = new(() => ButtonArt.Round(256, Palette.Green, (t, c, r) =>
    {
        // Half extents of the window frame, as fractions of the button radius.
        var frame = new Vector2(0.62f, 0.5f) * r;
        // Taking the absolute distance to the outline and subtracting 0.07r leaves a band 0.14r
        // wide along the edge, so the box becomes a hollow frame reaching 0.69r to each side.
        Raster.Fill(t, p => MathF.Abs(Raster.RoundedBox(p, c, frame, 0.18f * r)) - 0.07f * r, Color.White, Face(c, r));
        // The boiler's top lies 0.16r below the centre, and the chimney in the next fill runs down
        // to 0.22r, so the two white shapes join.
        Raster.Fill(t, p => Raster.Ellipse(p, c + new Vector2(0, 0.5f * r), new Vector2(0.34f, 0.34f) * r), Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 0.02f * r), new Vector2(0.08f, 0.2f) * r, 0.03f * r), Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, -0.2f * r), new Vector2(0.13f, 0.05f) * r, 0.02f * r), Color.White, Face(c, r));
    }));

    /// <summary>Back outside: the little engine seen from the side.</summary>
    public static Texture ViewOutside => viewOutside.Value;

    static readonly MadeOnce<Texture> viewOutside = new(() => ButtonArt.Round(256, Palette.Blue, (t, c, r) =>
    {
        // The engine faces left: chimney at x -0.32r, cab at x 0.3r. Boiler, cab, roof and chimney
        // overlap, so they read as one white silhouette.
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(-0.1f, 0.04f) * r, new Vector2(0.36f, 0.17f) * r, 0.1f * r), Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0.3f, -0.1f) * r, new Vector2(0.2f, 0.3f) * r, 0.05f * r), Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0.3f, -0.42f) * r, new Vector2(0.28f, 0.05f) * r, 0.03f * r), Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(-0.32f, -0.22f) * r, new Vector2(0.07f, 0.12f) * r, 0.03f * r), Color.White, Face(c, r));
        // The cab window is painted in the button's own colour to look like a hole, so it must
        // change together with the colour given to ButtonArt.Round above.
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0.3f, -0.12f) * r, new Vector2(0.11f, 0.1f) * r, 0.03f * r), Palette.Blue, Face(c, r));
        foreach (float x in new[] { -0.3f, 0.02f, 0.3f })
        {
            // The navy disc goes first and the smaller white one over it, leaving a tyre 0.06r
            // thick. The wheel tops at 0.18r reach into the body, which ends at about 0.2r.
            Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(x, 0.33f) * r, 0.15f * r), Navy, Face(c, r));
            Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(x, 0.33f) * r, 0.09f * r), Color.White, Face(c, r));
        }
    }));

    public static Texture Home => home.Value;

    static readonly MadeOnce<Texture> home = new(() => ButtonArt.Round(256, Palette.Orange, (t, c, r) =>
    {
        var roofL = c + new Vector2(-0.52f, -0.02f) * r;
        var roofR = c + new Vector2(0.52f, -0.02f) * r;
        var roofTop = c + new Vector2(0, -0.52f) * r;
        // Subtracting 0.05r from the distance grows the triangle by that much, which thickens the
        // eaves and brings the roof down to 0.03r, over the top of the walls at -0.02r.
        Raster.Fill(t, p => Raster.Triangle(p, roofL, roofR, roofTop) - 0.05f * r, Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 0.25f) * r, new Vector2(0.34f, 0.27f) * r, 0.04f * r), Color.White, Face(c, r));
        // The door ends at 0.52r, level with the foot of the walls, and uses the button's orange
        // so that it looks cut out.
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 0.33f) * r, new Vector2(0.1f, 0.19f) * r, 0.05f * r), Palette.Orange, Face(c, r));
    }));

    /// <summary>The square round a button's face: its symbol lies inside.</summary>
    static Rect Face(Vector2 c, float r) => new(c.X - r, c.Y - r, 2f * r, 2f * r);

    /// <summary>
    /// Draws the whistle into t, centred on c and scaled by r. Body, cap, slot and stem are the
    /// same in both states; blowing enlarges the two puffs and adds a third puff and the sound
    /// waves.
    /// </summary>
    static void WhistleSymbol(Texture t, Vector2 c, float r, bool blowing)
    {
        var brass = Color.FromHex("#FFD54F");
        var body = c + new Vector2(0, 0.18f) * r;
        // The same box as the brass body, grown by 0.03r and painted first, so a navy outline is
        // left showing round it.
        Raster.Fill(t, p => Raster.RoundedBox(p, body, new Vector2(0.17f, 0.3f) * r, 0.08f * r) - 0.03f * r, Navy, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, body, new Vector2(0.17f, 0.3f) * r, 0.08f * r), brass, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, body + new Vector2(0, -0.34f) * r, new Vector2(0.25f, 0.06f) * r, 0.04f * r), brass, Face(c, r));
        Raster.Fill(t, p => Raster.RoundedBox(p, body + new Vector2(0, 0.06f) * r, new Vector2(0.1f, 0.035f) * r, 0.02f * r), Navy, Face(c, r));
        Raster.Fill(t, p => Raster.Segment(p, body + new Vector2(0, 0.3f) * r, body + new Vector2(0, 0.46f) * r, 0.06f * r), brass, Face(c, r));
        // Puff radius as a fraction of r. The second puff is 0.85 of it, so 0.085r when idle and
        // about 0.145r when blowing.
        float puff = blowing ? 0.17f : 0.1f;
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(-0.12f, -0.42f) * r, puff * r), Color.White, Face(c, r));
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(0.1f, -0.52f) * r, puff * 0.85f * r), Color.White, Face(c, r));
        if (!blowing) return;
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(-0.3f, -0.55f) * r, puff * 0.7f * r), Color.White, Face(c, r));
        foreach (float k in new[] { 0.5f, 0.66f })
        {
            // Two arcs on each side, centred on the whistle body and not on the button. Each spans
            // 0.6 radians, about 34 degrees, above and below the horizontal; the left pair is the
            // same range turned by pi.
            Raster.Fill(t, p => Raster.Arc(p, body, k * r, -0.6f, 0.6f, 0.035f * r), Color.White, Face(c, r));
            Raster.Fill(t, p => Raster.Arc(p, body, k * r, MathF.PI - 0.6f, MathF.PI + 0.6f, 0.035f * r), Color.White, Face(c, r));
        }
    }

    /// <summary>A red octagon with a white rim and a white open hand: "stop here".</summary>
    static Texture PaintStop(int size)
    {
        // The new buffer is all zero bytes, four per pixel, so whatever no fill reaches stays
        // transparent.
        var t = new Texture(size, size, new byte[size * size * 4]);
        var c = new Vector2(size / 2f, size / 2f - size * 0.02f);
        float apothem = size * 0.44f;
        // Paint order builds the rims: soft shadow, navy grown by 0.012 of the size, white, then
        // red shrunk by 0.035. At 256 pixels that leaves about 3 pixels of navy and 9 of white.
        Raster.Fill(t, p => Octagon(p, c + new Vector2(0, size * 0.03f), apothem), Navy.WithAlpha(0.3f), null, size * 0.03f);
        Raster.Fill(t, p => Octagon(p, c, apothem) - size * 0.012f, Navy);
        Raster.Fill(t, p => Octagon(p, c, apothem), Color.White);
        Raster.Fill(t, p => Octagon(p, c, apothem - size * 0.035f), StopRed);
        Raster.Fill(t, p => Raster.Ellipse(p, c - new Vector2(0, apothem * 0.42f), new Vector2(apothem * 0.7f, apothem * 0.36f)), Color.White.WithAlpha(0.18f));
        // From here on r is the hand's own scale, 0.78 of the apothem, and not a button radius.
        float r = apothem * 0.78f;
        var palm = c + new Vector2(0.02f, 0.2f) * r;
        Raster.Fill(t, p => Raster.RoundedBox(p, palm, new Vector2(0.33f, 0.3f) * r, 0.16f * r), Color.White, Face(c, r));
        float[] fingerX = [-0.25f, -0.08f, 0.09f, 0.26f];
        float[] fingerTop = [-0.42f, -0.58f, -0.56f, -0.4f];
        for (int i = 0; i < 4; i++)
        {
            // Fingers start at 0.05r, inside the palm, whose top is at -0.1r. They stand 0.17r
            // apart and are 0.15r wide, so about 1.8 pixels of red separate them at size 256;
            // thicker fingers would merge.
            var a = c + new Vector2(fingerX[i], 0.05f) * r;
            var b = c + new Vector2(fingerX[i], fingerTop[i]) * r;
            Raster.Fill(t, p => Raster.Segment(p, a, b, 0.075f * r), Color.White, Face(c, r));
        }
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(-0.28f, 0.28f) * r, c + new Vector2(-0.55f, 0.02f) * r, 0.08f * r), Color.White, Face(c, r));
        t.Name = "StopButton";
        return t;
    }

    /// <summary>
    /// Signed distance to a regular octagon, as the largest distance past any of its eight edge
    /// lines: negative inside, -apothem at the centre. Subtracting a margin from the result equals
    /// enlarging the apothem.
    /// </summary>
    static float Octagon(Vector2 p, Vector2 centre, float apothem)
    {
        var d = p - centre;
        float worst = float.NegativeInfinity;
        for (int k = 0; k < 8; k++)
        {
            // Edge normals start at 22.5 degrees and step by 45, which puts the corners at 0, 45,
            // 90 degrees and so on.
            float a = MathF.PI / 8f + k * MathF.PI / 4f;
            worst = MathF.Max(worst, d.X * MathF.Cos(a) + d.Y * MathF.Sin(a) - apothem);
        }
        return worst;
    }
}
