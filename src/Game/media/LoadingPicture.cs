/*
 * Paints a fixed scene in pixel coordinates, y growing downward, by stacking Raster.Fill calls
 * from back to front, so the order in Paint decides what covers what. Each helper passes a shape
 * function that is negative inside the shape, and most also pass a rectangle that bounds the work
 * and must leave room for the soft edge. The finished texture is held by MadeOnce, which both
 * MakeAhead and the Texture property go through.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>
/// The loading overlay's full-screen picture: a sunny sky, green hills and a little train puffing
/// along, with a soft cream band at 60 % of the height where the overlay writes its loading line.
/// Painted once per run; it is stretched to the screen, so it keeps to broad, soft shapes.
/// </summary>
static class LoadingPicture
{
    /// <summary>
    /// The scene's coordinates are mostly literal pixels for this size: changing Width or Height
    /// moves the text band and stretches hills and track, but leaves sun, clouds, trees and train
    /// where they are.
    /// </summary>
    public const int Width = 1024;
    public const int Height = 576;

    /// <summary>Where the loading line sits, as a fraction of the height from the top.</summary>
    public const float TextBandCentre = 0.6f;

    static readonly MadeOnce<Texture> Made = new(Paint);

    /// <summary>The picture; painted on first use (or ahead, on another thread, by <see cref="MakeAhead"/>).</summary>
    public static Texture Texture => Made.Value;

    /// <summary>Starts painting the picture on a worker thread (a failure shows again where the picture is asked for).</summary>
    public static void MakeAhead() => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
    {
        // An exception that escapes a pool thread ends the process, so it is dropped here.
        try { _ = Made.Value; }
        catch (Exception) { }
    }, null);

    static Texture Paint()
    {
        var t = new Texture(Width, Height, new byte[Width * Height * 4]);
        Raster.VerticalGradient(t, Color.FromHex("#5DBCF0"), Color.FromHex("#DDF3FF"));
        Sun(t, new Vector2(880, 96));
        Cloud(t, new Vector2(170, 110), 1f);
        Cloud(t, new Vector2(560, 70), 0.8f);
        Cloud(t, new Vector2(760, 200), 0.6f);
        // The far hills come first, so the nearer, darker ones cover their lower part.
        Hills(t, 430, 26, 0.007f, 0.5f, Color.FromHex("#A6D86E"));
        Hills(t, 470, 18, 0.011f, 2.1f, Color.FromHex("#72C04A"));
        Tree(t, new Vector2(70, 500), 1f);
        Tree(t, new Vector2(190, 486), 0.75f);
        Tree(t, new Vector2(300, 504), 0.9f);
        Track(t, 548);
        Train(t, new Vector2(630, 528));
        // Last, so that no scenery can cover the band. The train stays clear of it anyway: the cab
        // roof's top is at y 408, the band's lower edge at about 390.
        TextBand(t);
        t.Name = "LoadingPicture";
        return t;
    }

    static void Sun(Texture t, Vector2 c)
    {
        // The glow is painted before the disc, and its rectangle reaches 20 pixels past the radius
        // to hold the wide soft edge.
        Raster.Fill(t, p => Raster.Circle(p, c, 90), Color.FromHex("#FFF3B0").WithAlpha(0.5f), Around(c, 110), 30f);
        Raster.Fill(t, p => Raster.Circle(p, c, 58), Color.FromHex("#FFD23F"), Around(c, 70));
    }

    static void Cloud(Texture t, Vector2 c, float size)
    {
        // Each puff is x, y and radius before scaling. The farthest reaches about 97 from the
        // centre, inside the 130 used for the bounds; a puff placed farther out needs larger
        // bounds.
        var puffs = new[] { (-60f, 10f, 34f), (-20f, -14f, 44f), (30f, -6f, 40f), (66f, 12f, 30f), (0f, 18f, 36f) };
        float Shape(Vector2 p)
        {
            float d = float.MaxValue;
            // The smallest distance to any puff merges the circles into one outline, so overlaps
            // leave no seams.
            foreach (var (x, y, r) in puffs) d = MathF.Min(d, Raster.Circle(p, c + new Vector2(x, y) * size, r * size));
            return d;
        }
        // Sampling 6 pixels higher shifts the same shape 6 pixels down, which makes the shadow.
        Raster.Fill(t, p => Shape(p - new Vector2(0, 6)), Color.FromHex("#9CC9E6").WithAlpha(0.5f), Around(c, 130 * size), 4f);
        Raster.Fill(t, Shape, Color.White, Around(c, 130 * size));
    }

    /// <summary>Fills below a wavy line around <paramref name="baseY"/>.</summary>
    static void Hills(Texture t, float baseY, float amplitude, float frequency, float phase, Color color)
    {
        // The two waves together stay within 1.5 amplitudes of baseY, and the bounds start 2 above
        // it. With 430 and 26, no crest is higher than y 391 and the bounds run from 378 to the
        // picture's bottom at 576.
        float Line(float x) => baseY + amplitude * MathF.Sin(x * frequency + phase) + amplitude * 0.5f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f);
        var bounds = new Rect(0, baseY - amplitude * 2, Width, Height - baseY + amplitude * 2);
        // Negative below the line, so everything under it is filled down to the bounds. This is a
        // vertical difference, not the true distance to the slope.
        Raster.Fill(t, p => Line(p.X) - p.Y, color, bounds);
    }

    static void TextBand(Texture t)
    {
        var c = new Vector2(Width / 2f, Height * TextBandCentre);
        // The corner radius passed below equals the half height of 44, which makes the ends half
        // circles; change both together.
        var half = new Vector2(370, 44);
        // The height adds 44 rather than 40, leaving 4 more pixels below for the lowered shadow.
        var bounds = new Rect(c.X - half.X - 20, c.Y - half.Y - 20, half.X * 2 + 40, half.Y * 2 + 44);
        Raster.Fill(t, p => Raster.RoundedBox(p, c + new Vector2(0, 6), half, 44), Palette.Navy.WithAlpha(0.25f), bounds, 6f);
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, 44), Palette.Cream, bounds);
        Raster.Fill(t, p => MathF.Abs(Raster.RoundedBox(p, c, half, 44)) - 3f, Color.FromHex("#F7B733"), bounds);
    }

    static void Track(Texture t, float y)
    {
        var wood = Color.FromHex("#8A5A3B");
        // Sleepers go down before the rail, so the rail lies over them.
        for (float x = 8; x < Width; x += 34)
        {
            var c = new Vector2(x, y + 6);
            Raster.Fill(t, p => Raster.RoundedBox(p, c, new Vector2(9, 5), 2), wood, Around(c, 14));
        }
        Raster.Fill(t, p => MathF.Abs(p.Y - y) - 3f, Color.FromHex("#5B6770"), new Rect(0, y - 6, Width, 12));
    }

    static void Train(Texture t, Vector2 at)
    {
        // Carriages behind, the engine in front (to the right), all standing on the rail at at.Y + 20.
        Carriage(t, at + new Vector2(-160, -36), Palette.Blue);
        // The carriages stand 170 apart: the first one's coupling ends 98 right of its centre and
        // the next body begins at 96, so they just meet.
        Carriage(t, at + new Vector2(10, -36), Palette.Yellow);
        Engine(t, at + new Vector2(230, -8));
    }

    static void Carriage(Texture t, Vector2 c, Color body)
    {
        Box(t, c, new Vector2(74, 34), 12, body);
        Box(t, c + new Vector2(0, -38), new Vector2(80, 7), 6, Palette.Navy);
        for (int i = -1; i <= 1; i++) Box(t, c + new Vector2(i * 46, -6), new Vector2(15, 13), 5, Palette.Cream);
        // The centre 38 down plus radius 16 puts the wheel's bottom at y 546, on the rail that
        // spans 545 to 551; a new radius needs a matching centre.
        Wheel(t, c + new Vector2(-42, 38), 16);
        Wheel(t, c + new Vector2(42, 38), 16);
        Box(t, c + new Vector2(86, 22), new Vector2(12, 4), 2, Palette.Navy);
    }

    static void Engine(Texture t, Vector2 c)
    {
        var red = Palette.Red;
        var navy = Palette.Navy;
        Puff(t, c + new Vector2(86, -122), 12);
        Puff(t, c + new Vector2(108, -148), 16);
        Puff(t, c + new Vector2(136, -180), 20);
        // Painted before the boiler, which hides the chimney's lowest 2 pixels; the cab then
        // covers the boiler's rear end.
        Box(t, c + new Vector2(70, -72), new Vector2(13, 22), 4, navy);               // chimney
        Box(t, c + new Vector2(70, -96), new Vector2(19, 6), 4, navy);
        Box(t, c + new Vector2(40, -22), new Vector2(72, 30), 26, red);              // boiler
        Box(t, c + new Vector2(-56, -46), new Vector2(40, 54), 10, Palette.DarkRed); // cab
        Box(t, c + new Vector2(-56, -104), new Vector2(50, 8), 6, navy);              // roof
        Box(t, c + new Vector2(-56, -56), new Vector2(22, 18), 6, Palette.Cream); // window
        Raster.Fill(t, p => Raster.Circle(p, c + new Vector2(112, -22), 11), Color.FromHex("#FFD23F"), Around(c + new Vector2(112, -22), 16));
        Box(t, c + new Vector2(20, 10), new Vector2(100, 6), 3, navy);
        // Offset plus radius is 24 for all three wheels (0 + 24, 6 + 18), so the different sizes
        // share one ground line.
        Wheel(t, c + new Vector2(-56, 0), 24);
        Wheel(t, c + new Vector2(8, 6), 18);
        Wheel(t, c + new Vector2(64, 6), 18);
    }

    static void Tree(Texture t, Vector2 foot, float size)
    {
        // The trunk's top reaches 42 above the foot and the crown's bottom 26 at size 1, so the
        // crown, painted later, hides the join.
        Box(t, foot + new Vector2(0, -20 * size), new Vector2(7, 22) * size, 3, Color.FromHex("#8A5A3B"));
        var crown = foot + new Vector2(0, -62 * size);
        Raster.Fill(t, p => Raster.Circle(p, crown, 36 * size), Color.FromHex("#3E9E3A"), Around(crown, 40 * size));
        var shine = crown + new Vector2(-10, -10) * size;
        Raster.Fill(t, p => Raster.Circle(p, shine, 16 * size), Color.FromHex("#5DBB4A"), Around(shine, 20 * size));
    }

    static void Wheel(Texture t, Vector2 c, float r)
    {
        Raster.Fill(t, p => Raster.Circle(p, c, r), Palette.Navy, Around(c, r + 3));
        Raster.Fill(t, p => Raster.Circle(p, c, r * 0.45f), Color.FromHex("#D9DEE3"), Around(c, r));
    }

    static void Puff(Texture t, Vector2 c, float r) =>
        Raster.Fill(t, p => Raster.Circle(p, c, r), Color.White.WithAlpha(0.9f), Around(c, r + 3));

    /// <summary>
    /// The 2 pixel margin keeps the blended edge from being cut off.
    /// </summary>
    static void Box(Texture t, Vector2 c, Vector2 half, float radius, Color color) =>
        Raster.Fill(t, p => Raster.RoundedBox(p, c, half, radius), color, new Rect(c.X - half.X - 2, c.Y - half.Y - 2, half.X * 2 + 4, half.Y * 2 + 4));

    /// <summary>
    /// A square centred on c; callers pass more than the shape's own radius where its edge must
    /// blend out.
    /// </summary>
    static Rect Around(Vector2 c, float radius) => new(c.X - radius, c.Y - radius, radius * 2, radius * 2);
}
