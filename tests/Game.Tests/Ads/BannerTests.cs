using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void Two_banner_cycles_draw_twice_every_ten_seconds_until_hidden()
    {
        using var ads = AdsHarness.Start();
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Banners.bannerLink is { } l && l != BuiltInAdvert.Link));
        ads.Icons.HideIconAds(); // only the banner cycles ask for pictures (an icon cycle that fetches the feed again brings one more)
        ads.Banners.DisplayBannerAds(); // the play button's call adds a second cycle to the start's
        ads.StepSeconds(0.5f);
        ads.Settle();
        // A feed that arrives again (asked for anew on a busy machine) brings one more banner of its own.
        int feeds = 0;
        OnDownloadingComplete countFeed = finished => { if (finished) feeds++; };
        XmlDownloaderScript.finishedDownloadingXML += countFeed;
        int before = ads.LogCount("banner img downloaded");
        // Any 20 s of game time holds two draws of each cycle; the pictures land with game time held, however busy the machine.
        ads.StepSeconds(10f);
        ads.Settle();
        ads.StepSeconds(10f);
        ads.Settle();
        XmlDownloaderScript.finishedDownloadingXML -= countFeed;
        Assert.Equal(before + 4 + feeds, ads.LogCount("banner img downloaded"));

        ads.Banners.HideBannerAds();
        ads.Settle(); // pictures asked for before the cycles stopped may still land
        int hidden = ads.LogCount("banner img downloaded");
        ads.StepSeconds(25f);
        Assert.Equal(hidden, ads.LogCount("banner img downloaded"));
        Assert.NotNull(ads.Banners.bottomBanner!.Sprite); // left as it was
    }

    [Fact]
    public void A_banner_tap_before_any_banner_opens_nothing_and_breaks_nothing()
    {
        var settings = AppSettings.ForTests();
        settings.Platform = PlatformKind.Android;
        using var h = new Engine.Testing.GameHarness(GameScenes.Register, settings).WithConsentGiven().Load(0);
        var banners = h.Any("bannerAds").GetComponent<BannerAdsScript>()!;
        Assert.Null(banners.bannerLink);
        banners.BannerAdsClicked();
        Assert.Empty(App.Links.Opened);
        h.Step(10); // the built-in banner arrives with the failed feed (no content host)
        Assert.Equal(BuiltInAdvert.AndroidLink, banners.bannerLink);
    }

    [Fact]
    public void The_rotating_banner_shows_its_pictures_in_turn_outside_the_driving_screen_and_is_made_once_a_run()
    {
        using var h = FlowHarness.Start().Load(0);
        var handler = GameObject.FindObjectOfType<BannerHandler>()!;
        var pictures = BuiltInAdvert.RotatingBanners();
        Assert.Equal(3, handler.allBanners.Length);
        var shown = new List<Sprite?>();
        h.StepSeconds(BannerHandler.Period / 2f); // look halfway between changes
        for (int i = 0; i < 4; i++)
        {
            shown.Add(handler.img!.Sprite);
            h.StepSeconds(BannerHandler.Period);
        }
        Assert.Equal([pictures[0], pictures[1], pictures[2], pictures[0]], shown);
        Assert.True(h.Shown("RotatingBannerPictureStrip"));

        h.Load(GameScenes.DrivingIndex);
        Assert.False(h.Shown("RotatingBannerPictureStrip"));
        h.StepSeconds(BannerHandler.Period + 0.5f);
        Assert.False(h.Shown("RotatingBannerPictureStrip"));

        h.Load(GameScenes.TitleIndex);
        Assert.Single(GameObject.FindObjectsOfType<BannerHandler>());
        h.StepSeconds(BannerHandler.Period + 0.5f);
        Assert.True(h.Shown("RotatingBannerPictureStrip"));
    }

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.IOS)]
    public void The_rotating_banner_opens_the_built_in_app_s_android_page_through_the_gate_outside_android(PlatformKind platform)
    {
        var settings = AppSettings.ForTests();
        settings.Platform = platform;
        using var h = new Engine.Testing.GameHarness(GameScenes.Register, settings).WithConsentGiven().Load(0);
        h.Tap(h.CentreOf("RotatingBannerPicture"));
        if (platform != PlatformKind.Android)
        {
            Assert.Empty(App.Links.Opened);
            h.AnswerRight(AskedGate.PanelName);
        }
        Assert.Equal([BuiltInAdvert.AndroidLink], App.Links.Opened);
    }

    [Fact]
    public void A_banner_handler_without_pictures_keeps_going()
    {
        using var h = new Engine.Testing.GameHarness(s => s.Register(0, "Bare", () =>
        {
            var o = new GameObject("Bare");
            o.AddComponent<Canvas>();
            new GameObject("Child", o.Transform).AddComponent<Image>();
            o.AddComponent<BannerHandler>();
        })).Load(0);
        h.StepSeconds(25f);
        Assert.Equal(0, GameObject.FindObjectOfType<BannerHandler>()!.i);
    }
}
