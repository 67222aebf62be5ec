/*
 * Paints the station signs in code, as textures keyed by station number. Sign looks a number up in
 * Made, which is given Paint to produce the texture; PaintAll asks for 1 to 4 in turn. Paint
 * layers shapes from back to front, each a distance function handed to Raster.Fill, so a later
 * fill covers an earlier one and the order of calls matters. Positions are in pixels with y
 * growing downward.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Meshes;

/// <summary>The station signs: a big number in a coloured badge and a picture of what waits there (a suitcase
/// at the luggage stations 1 and 3, a waving person at the passenger stations 2 and 4). No words.</summary>
public static class StationPictures
{
    const int Width = 256, Height = 176;
    // Each sign's badge has its station's roof colour.
    static readonly Color[] Badges = [Palette.RoofRed, Palette.RoofBlue, Palette.RoofOrange, Palette.RoofPurple];
    static readonly MadeOnce<int, Texture> Made = new(Paint);

    /// <summary>
    /// The returned textures are dropped: the calls matter only for what they leave in Made.
    /// </summary>
    public static void PaintAll()
    {
        for (int n = 1; n <= 4; n++) Sign(n);
    }

    public static Texture Sign(int station) => Made[station];

    static Texture Paint(int station)
    {
        var t = new Texture(Width, Height, new byte[Width * Height * 4]) { Name = "StationSign" + station, Repeat = false };
        var navy = Palette.Navy;
        var centre = new Vector2(Width / 2f, Height / 2f);
        // The navy panel is inset 2 pixels and the cream one 9, which leaves a navy border 7 wide.
        // The corners outside the panel keep their zero bytes.
        Raster.Fill(t, p => Raster.RoundedBox(p, centre, new Vector2(Width / 2f - 2f, Height / 2f - 2f), 22f), navy);
        Raster.Fill(t, p => Raster.RoundedBox(p, centre, new Vector2(Width / 2f - 9f, Height / 2f - 9f), 16f), Palette.Cream);
        var badge = new Vector2(74f, Height / 2f);
        // The last argument bounds the fill, so it must enclose the whole shape: 62 round a radius
        // of 58 leaves a margin of 4.
        Raster.Fill(t, p => Raster.Circle(p, badge, 58f), Badges[(station - 1) % 4], Around(badge, 62f));
        Digit(t, station, badge, 78f);
        if (station % 2 == 1) Suitcase(t, new Vector2(182f, Height / 2f + 6f));
        else Person(t, new Vector2(182f, Height / 2f + 4f));
        return t;
    }

    /// <summary>
    /// Draws the digit as one unbroken stroke through points given as fractions of size, so 78
    /// makes it about 70 pixels tall between end points. Any number other than 1, 2 or 3 is drawn
    /// as a four.
    /// </summary>
    static void Digit(Texture t, int digit, Vector2 centre, float size)
    {
        var points = digit switch
        {
            1 => new[] { new Vector2(-0.18f, -0.28f), new Vector2(0.02f, -0.45f), new Vector2(0.02f, 0.45f) },
            2 => Arc(new Vector2(0f, -0.2f), 0.25f, 200f, 370f).Concat([new Vector2(-0.26f, 0.45f), new Vector2(0.28f, 0.45f)]).ToArray(),
            3 => Arc(new Vector2(0f, -0.22f), 0.22f, 200f, 450f).Concat(Arc(new Vector2(0f, 0.22f), 0.24f, 270f, 520f)).ToArray(),
            _ => new[] { new Vector2(0.14f, 0.45f), new Vector2(0.14f, -0.45f), new Vector2(-0.28f, 0.18f), new Vector2(0.3f, 0.18f) },
        };
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = centre + points[i] * size;
            var b = centre + points[i + 1] * size;
            Raster.Fill(t, p => Raster.Segment(p, a, b, 7.5f), Color.White, Around(centre, size * 0.75f));
        }
    }

    /// <summary>Points round a circle from one angle to another (degrees, clockwise on screen from the right).</summary>
    static IEnumerable<Vector2> Arc(Vector2 centre, float radius, float from, float to)
    {
        const int steps = 10;
        // Both ends are included, giving 11 points: 200 to 370 degrees goes in steps of 17.
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathX.Deg2Rad;
            yield return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    static Rect Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2f * r, 2f * r);

    static void Suitcase(Texture t, Vector2 c)
    {
        var brown = Color.FromHex("#B5652B");
        // Taking the absolute distance less 4 turns the box into a hollow band, the handle. It is
        // painted first so that the body covers its lower part.
        Raster.Fill(t, p => MathF.Abs(Raster.RoundedBox(p, c + new Vector2(0, -36f), new Vector2(14f, 10f), 6f)) - 4f, Palette.Navy, Around(c, 64f));
        // Subtracting 3 grows the same box by 3 pixels, which stays visible as an outline once the
        // brown is laid over it.
        Raster.Fill(t, p => Raster.RoundedBox(p, c, new Vector2(44f, 30f), 9f) - 3f, Palette.Navy, Around(c, 64f));
        Raster.Fill(t, p => Raster.RoundedBox(p, c, new Vector2(44f, 30f), 9f), brown, Around(c, 64f));
        foreach (float x in new[] { -24f, 24f })
            Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(x, 0), new Vector2(4f, 30f), 2f), Color.FromHex("#F2B134"), Around(c, 64f));
    }

    static void Person(Texture t, Vector2 c)
    {
        var blue = Palette.Blue;
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(0, -40f), 15f), blue, Around(c, 64f));
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 6f), new Vector2(17f, 26f), 10f), blue, Around(c, 64f));
        // This arm goes up from the shoulder, since -34 is higher than -8, and makes the wave; the
        // next one hangs down.
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(12f, -8f), c + new Vector2(32f, -34f), 6f), blue, Around(c, 64f));
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(-12f, -8f), c + new Vector2(-26f, 16f), 6f), blue, Around(c, 64f));
        foreach (float x in new[] { -8f, 8f })
            Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(x, 26f), c + new Vector2(x, 46f), 6f), blue, Around(c, 64f));
    }
}
