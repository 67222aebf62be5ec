/*
 * Checks that shortcuts in the painting code leave the picture unchanged. Panels are painted with
 * and without their hidden layers and compared byte by byte. A fill with a hole and a blend of an
 * opaque colour are then tried on tiny textures, where the expected bytes can be worked out by
 * hand.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Media;

public class PaintedArtTests
{
    [Theory]
    [InlineData(ConsentDialogLayout.PanelWidth, ConsentDialogLayout.PanelHeight)]
    [InlineData(SettingsPanelLayout.PanelWidth, SettingsPanelLayout.PanelHeight)]
    [InlineData(ButtonArt.PanelWidth, ButtonArt.PanelHeight)]
    [InlineData(121, 97)] // small and odd: the corners come close to the middle
    public void A_panel_painted_without_its_hidden_layers_has_the_same_pixels(int width, int height)
    {
        var quick = ButtonArt.PaintPanel(width, height, skipHidden: true);
        var full = ButtonArt.PaintPanel(width, height, skipHidden: false);
        Assert.Equal(full.Pixels, quick.Pixels);
    }

    [Fact]
    public void A_fill_leaves_the_pixels_whose_centres_lie_in_its_hole_and_paints_the_rest()
    {
        // Four bytes a pixel, starting at zero, so an alpha still 0 marks a pixel the fill left
        // alone.
        var t = new Texture(8, 6, new byte[8 * 6 * 4]);
        Raster.Fill(t, _ => -10f, Color.White, hole: new Rect(2.5f, 1.5f, 3f, 2f)); // centres 2.5..5.5, 1.5..3.5
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 8; x++)
            {
                // A pixel's centre lies at x + 0.5, so columns 2 and 5 have centres 2.5 and 5.5,
                // exactly on the hole's edges; both edges count as inside.
                bool inHole = x is >= 2 and <= 5 && y is >= 1 and <= 3;
                Assert.True(t.Pixels[(y * 8 + x) * 4 + 3] == (inHole ? 0 : 255), $"pixel {x},{y}");
            }
    }

    [Fact]
    public void An_opaque_colour_at_full_cover_replaces_any_background_exactly_as_the_general_blend_would()
    {
        var colour = Palette.Cream;
        // The backgrounds run from clear through half-transparent to opaque, so a trace of any of
        // them in the result would show.
        foreach (var under in new[] { Color.Clear, Palette.Navy.WithAlpha(0.3f), Palette.Orange, Color.White.WithAlpha(0.77f) })
        {
            var t = new Texture(1, 1, new byte[4]);
            Raster.Blend(t, 0, 0, under, 1f);
            Raster.Blend(t, 0, 0, colour, 1f);
            // The general sums with a = 1: every term of the background is multiplied by zero.
            byte Expected(float c) => (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
            Assert.Equal(new[] { Expected(colour.R), Expected(colour.G), Expected(colour.B), (byte)255 }, t.Pixels);
        }
    }
}
