/*
 * Paints the balloon as one distance shape filled twice, dark and then white 6 pixels smaller, and
 * returns it as a sprite pivoted at its middle.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Game.Media.Scenery;

/// <summary>The passengers' speech balloon: a white rounded bubble with a dark outline and a little tail, painted into a texture.</summary>
public static class BalloonModel
{
    public const int Width = 512;
    public const int Height = 256;

    public static Sprite MakeSprite(float pixelsPerUnit)
    {
        var texture = new Texture(Width, Height, new byte[Width * Height * 4]);
        var centre = new Vector2(Width * 0.5f, 96f);
        var half = new Vector2(Width * 0.5f - 14f, 82f);
        Vector2 root = new(180f, 150f), tip = new(120f, Height - 20f);
        // The smaller of the two distances joins bubble and tail into one shape, so no line is
        // drawn between them.
        float Bubble(Vector2 p, float grow) => MathF.Min(
            Raster.RoundedBox(p, centre, half - new Vector2(6f - grow), 60f + grow),
            Raster.Segment(p, root, tip, 16f + grow));
        // Dark goes first, with a half size of 242 by 82 against the white's 236 by 76; the
        // difference is the rim.
        Raster.Fill(texture, p => Bubble(p, 6f), Color.FromHex("#3A3A55"), softness: 1.5f);
        Raster.Fill(texture, p => Bubble(p, 0f), new Color(1f, 1f, 1f), softness: 1.5f);
        texture.MarkChanged();
        return new Sprite(texture, null, new Vector2(0.5f, 0.5f), pixelsPerUnit) { Name = "speech balloon" };
    }
}
