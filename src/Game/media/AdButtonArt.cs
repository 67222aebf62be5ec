/*
 * Adds two symbols to the shared round button face: ButtonArt.Round paints the face first, then
 * calls the symbol painter with the centre and face radius, and MadeOnce keeps the result.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>The round buttons around the house adverts: the interstitial's close cross and the title's back arrow.</summary>
static class AdButtonArt
{
    static readonly MadeOnce<Texture> CloseArt = new(() => ButtonArt.Round(160, Palette.Red, CloseSymbol));
    static readonly MadeOnce<Texture> BackArt = new(() => ButtonArt.Round(160, Palette.Orange, BackSymbol));

    public static Texture Close => CloseArt.Value;

    public static Texture Back => BackArt.Value;

    static void CloseSymbol(Texture t, Vector2 c, float r)
    {
        // Sizes are fractions of the face radius: at size 160 r is 59.2, so arm is about 21.3 and
        // each stroke ends about 30 from the centre, well inside the face.
        float arm = 0.36f * r, width = 0.12f * r;
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), width), Color.White);
        Raster.Fill(t, p => Raster.Segment(p, c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), width), Color.White);
    }

    static void BackSymbol(Texture t, Vector2 c, float r)
    {
        // The three strokes share this point, so shaft and head stay joined if it moves.
        var tip = c + new Vector2(-0.42f * r, 0f);
        Raster.Fill(t, p => Raster.Segment(p, tip, c + new Vector2(0.4f * r, 0f), 0.11f * r), Color.White);
        Raster.Fill(t, p => Raster.Segment(p, tip, c + new Vector2(-0.05f * r, -0.36f * r), 0.11f * r), Color.White);
        Raster.Fill(t, p => Raster.Segment(p, tip, c + new Vector2(-0.05f * r, 0.36f * r), 0.11f * r), Color.White);
    }
}
