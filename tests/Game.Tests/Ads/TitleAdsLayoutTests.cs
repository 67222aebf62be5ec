/*
 * Measures where the title's adverts and their dialogs lie, at several screen sizes and while the
 * train goes round. The first test switches on all the panels it measures, then compares world
 * rectangles with the screen, with the places kept free and with each other. The second follows
 * the train for a lap and projects each car into screen points. The last uses the advert harness
 * to wait for a downloaded banner and compares the two strips.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>Where the adverts sit on the title: big enough for a child's tap, on screen, and never over the play button, the train or the corners kept for others.</summary>
public class TitleAdsLayoutTests
{
    /// <summary>
    /// For the two banners these are the strips behind the pictures, so the overlap checks cover
    /// the whole area a banner takes up and not just its picture.
    /// </summary>
    static readonly string[] Adverts = ["IconAdvert", "bottomBannerStrip", "RotatingBannerPictureStrip"];

    static Rect RectOf(GameHarness h, string name) => h.Any(name).GetComponent<RectTransform>()!.WorldRect;

    /// <summary>
    /// Touching edges do not count as overlap, because the comparisons are strict.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1440)]
    public void Every_advert_control_is_a_big_target_on_screen_clear_of_play_and_the_reserved_places(int width, int height)
    {
        using var h = FlowHarness.Start(width: width, height: height).Load(0);
        // Panels that are normally hidden are opened together so that their controls can be
        // measured, and the step after this gives the layout a frame to settle.
        foreach (var name in new[] { "InterstitialView", "InterstitialBackdrop", "InterstitialPicture", "InterstitialClose",
                     "InterstitialPictureIpad", "InterstitialCloseIpad", "exitPanel", "IconGate", "BannerGate" })
            h.Any(name).SetActive(true);
        h.Step();
        // The tighter side decides, as in a layout designed for 1280 x 720. At 1024 x 768 the
        // ratios are 0.8 and about 1.07, so the scale is 0.8 and the least target size is 64 * 0.8
        // = 51.2 pixels.
        float scale = MathF.Min(width / 1280f, height / 720f);
        var screen = new Rect(0, 0, width, height);
        var controls = new[] { "IconAdvert", "bottomBanner", "RotatingBannerPicture", "InterstitialPicture", "InterstitialClose",
            "InterstitialPictureIpad", "InterstitialCloseIpad", "ExitYes", "ExitNo", "IconGateSubmit", "IconGateBack", "IconGateAnswer",
            "BannerGateSubmit", "BannerGateBack", "BannerGateAnswer" };
        foreach (var name in controls)
        {
            var r = RectOf(h, name);
            Assert.True(r.Width >= 64 * scale && r.Height >= 64 * scale, $"{name} is {r.Width} x {r.Height}");
            // One pixel comes off the far corner so that a control ending exactly at the screen's
            // edge still counts as inside.
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max - Vector2.One), $"{name} at {r} leaves the screen");
        }

        var play = RectOf(h, "Playbtn");
        var info = RectOf(h, "InfoButton");
        // Y grows upwards, so the top corner starts below the full height: at 1280 x 720 it is the
        // square from (0, 540) to (180, 720). The right edge is a column from x = 1110 to 1280.
        var topLeft = new Rect(0, height - 180 * scale, 180 * scale, 180 * scale);
        var rightEdge = new Rect(width - 170 * scale, 0, 170 * scale, height);
        foreach (var name in Adverts)
        {
            var r = RectOf(h, name);
            foreach (var (kept, what) in new[] { (play, "the play button"), (info, "the information button"), (topLeft, "the top-left corner"), (rightEdge, "the right edge") })
                Assert.False(Overlap(r, kept), $"{name} at {r} covers {what}");
        }
        foreach (var a in Adverts)
            foreach (var b in Adverts)
                Assert.True(a == b || !Overlap(RectOf(h, a), RectOf(h, b)), $"{a} and {b} overlap");
    }

    [Fact]
    public void No_advert_ever_covers_the_train_on_its_round()
    {
        using var h = FlowHarness.Start().Load(0);
        var ride = GameObject.FindObjectOfType<TitleTrainRide>()!;
        // Circumference over speed gives the seconds for one round, so the loop below meets the
        // train all along its circle.
        float lap = 2f * MathF.PI * ride.Radius / ride.Speed;
        const float Clearance = 40f; // about half a car on screen
        for (float t = 0; t < lap; t += 0.25f)
        {
            h.StepSeconds(0.25f);
            var camera = Camera.Main!;
            foreach (var car in ride.Cars)
            {
                var p = camera.WorldToScreenPoint(car.Position);
                foreach (var name in Adverts)
                {
                    var r = RectOf(h, name);
                    // The projected position is a single point, so the advert is grown by the
                    // clearance on each side to allow for the size of the car. A 100 x 50 advert
                    // becomes 180 x 130.
                    var grown = new Rect(r.X - Clearance, r.Y - Clearance, r.Width + 2 * Clearance, r.Height + 2 * Clearance);
                    Assert.False(grown.Contains(new Vector2(p.X, p.Y)), $"{car.GameObject.Name} at {p} runs under {name} at {r}");
                }
            }
        }
    }

    [Fact]
    public void The_banner_scene_keeps_the_bottom_strip_and_both_strips_get_every_picture()
    {
        using var ads = AdsHarness.Start();
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.Game.Shown("bottomBannerStrip"));
        Assert.False(ads.Game.Shown("topBannerStrip"));
        // A link other than the built-in one shows that a banner from the feed has arrived.
        // Comparing the pictures earlier would only compare the built-in ones.
        Assert.True(ads.StepUntil(() => ads.Banners.bannerLink is { } l && l != BuiltInAdvert.Link));
        // The top strip is hidden here but must still be given the same picture as the bottom one.
        Assert.Same(ads.Banners.bottomBanner!.Sprite, ads.Banners.topBanner!.Sprite);
        // The strip is see-through at 0.6 while the picture on it stays fully opaque.
        Assert.Equal(0.6f, ads.Game.Any("bottomBannerStrip").GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(1f, ads.Banners.bottomBanner.Color.A);
    }
}
