/*
 * Checks the offline title through one "title-ads" run. The icon is sampled in the run's main
 * screenshot, the gate and the exit question in pictures saved beside it. Sample spots are offsets
 * from points the run reports, so they follow the layout.
 */
using System.Numerics;
using LittleLoco.Engine;

namespace LittleLoco.Window.Tests;

[Collection(WindowCollection.Name)]
public class TitleAdsWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void Offline_the_title_shows_the_built_in_adverts_the_gate_and_the_exit_question_in_japanese()
    {
        Skip.If(display.Name is null, display.SkipReason);
        var run = WindowRun.Start(display, "title-ads");

        // The built-in icon: its barn's red in the middle of the icon; the banner drawn in its strip.
        var barn = run.At(run.Points["icon"] + new Vector2(0, -6));
        Assert.True(barn.R > 0.6f && barn.G < 0.45f && barn.B < 0.3f, $"the built-in icon's barn, got {barn}: {run.ScreenshotPath}");
        Assert.True(run.DistinctColors() > 200, "a full title");

        var gate = Shot(WindowFlows.ShotBeside(run.ScreenshotPath, "gate"));
        var card = At(gate, run.Points["gate"] + new Vector2(-300, 150));
        Assert.True(WindowRun.Near(card, Color.White, 0.03f), $"the gate's white card, got {card}");
        // Walks one pixel row, 280 wide, through the middle of the question; whatever is not close
        // to white counts as ink, so a blank card gives 0.
        int ink = 0;
        var q = run.Points["question"];
        for (int x = (int)q.X - 140; x < q.X + 140; x++)
            if (!WindowRun.Near(At(gate, new Vector2(x, q.Y)), Color.White, 0.2f)) ink++;
        Assert.True(ink > 20, "the sum is written on the card");

        Assert.Equal(1f, run.Values["exit.shown"]);
        Assert.Equal(0f, run.Values["exit.missing_glyphs"]);
        var exit = Shot(WindowFlows.ShotBeside(run.ScreenshotPath, "exit"));
        Assert.True(WindowRun.Near(At(exit, run.Points["exit"] + new Vector2(-330, -150)), Color.FromHex("#FFFBEA"), 0.05f), "the exit panel is cream");
    }

    /// <summary>
    /// Reported points count y up from the bottom, pixel rows down from the top: in a picture 720
    /// high, y = 0 reads row 719.
    /// </summary>
    static Color At(Texture t, Vector2 screen) => t.GetPixel((int)screen.X, t.Height - 1 - (int)screen.Y);

    static Texture Shot(string path)
    {
        // A picture that cannot be decoded fails the test with the decoder's own message.
        Assert.True(TextureDecoder.TryDecode(File.ReadAllBytes(path), out var texture, out var error), error);
        return texture;
    }
}
