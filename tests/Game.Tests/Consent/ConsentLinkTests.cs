/*
 * Checks that tapping a link in a rich-text label opens the page behind that link, with the canvas
 * in its default mode and drawn by a camera over half the screen. LinkLabel builds a one-scene
 * harness; the test taps points that GrownUps.LinkPoint derives from the label's own layout, then
 * reads back the opened pages in order.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Consent;
using TolvaPlugin;

namespace LittleLoco.Game.Tests.Consent;

public class ConsentLinkTests
{
    /// <summary>A label with both links and one of another id, alone on a canvas (over a camera's right half when asked).</summary>
    static (GameHarness H, RichText Label) LinkLabel(bool cameraCanvas)
    {
        var settings = AppSettings.ForTests();
        settings.Platform = PlatformKind.Android; // pages open at once: the gate is not what is tested here
        RichText? label = null;
        var h = new GameHarness(s => s.Register(0, "links", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            if (cameraCanvas)
            {
                // The view starts at half the width, which is the 640 the test expects on a
                // 1280-wide screen.
                var camera = new GameObject("Camera").AddComponent<Camera>(c => c.Rect = new Rect(0.5f, 0f, 0.5f, 1f));
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                canvas.WorldCamera = camera;
            }
            var rt = new GameObject("Label", canvas.Transform).AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(600, 120);
            label = rt.GameObject.AddComponent<RichText>(r =>
            {
                r.Value = "Read <link=\"ID_1\">the terms</link>, <link=\"ID_2\">the privacy page</link> and <link=\"ID_3\">more</link>.";
                r.FontSize = 24;
            });
            rt.GameObject.AddComponent<ConsentLink>();
        }), settings);
        // Loading runs the builder above, which assigns label; until then it is null, so the
        // return has to come after this.
        h.Load(0);
        return (h, label!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_link_opens_its_page_another_id_or_the_words_between_open_nothing(bool cameraCanvas)
    {
        var (h, label) = LinkLabel(cameraCanvas);
        using (h)
        {
            if (cameraCanvas) Assert.True(label.RectTransform.WorldRect.X >= 640f, "the label lies in the camera's half");
            // The misses go first, so the empty list below can be blamed on them alone.
            h.Tap(GrownUps.LinkPoint(label, "ID_3"));
            h.Tap(GrownUps.LinkPoint(label, null));
            Assert.Empty(h.OpenedPages());
            AllIdsVarPrefs.TermsOfServices = "https://pages.example/terms"; // the addresses are settings
            // ID_2 is tapped before ID_1, so the privacy page must come first in the list. The
            // terms address was changed after the scene loaded, so it has to be read at the tap.
            h.Tap(GrownUps.LinkPoint(label, "ID_2"));
            h.Tap(GrownUps.LinkPoint(label, "ID_1"));
            Assert.Equal([AllIdsVarPrefs.DefaultPrivacyPolicy, "https://pages.example/terms"], h.OpenedPages());
        }
    }
}
