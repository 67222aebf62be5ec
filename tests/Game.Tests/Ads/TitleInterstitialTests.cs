/*
 * Follows the full-screen advert from its download on one title screen to its single showing on
 * the next. Most tests load the title with a feed, wait until the downloader reports the picture
 * ready, and load the title again, which is when the advert appears. The downloader outlives the
 * scene change and carries the picture across, while the icon script belongs to the newly loaded
 * title. Further tests cover closing by button or Escape and the choice of layout and picture by
 * device.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

public class TitleInterstitialTests
{
    [Fact]
    public void The_first_title_screen_cycles_icons_every_five_seconds_and_never_shows_the_ready_interstitial()
    {
        using var ads = AdsHarness.Start();
        ads.LoadTitleWithFeedIcon();
        // Without this wait the test could pass simply because there was no interstitial to show
        // yet.
        Assert.True(ads.StepUntil(() => ads.Downloader.interstialImgDownloaded), "the interstitial never got ready");
        ads.Settle();

        var captions = new HashSet<string>();
        // Taken after the start-up downloads, so that only those made during the eight cycles are
        // counted.
        int before = ads.LogCount("Icon img downloaded");
        for (int cycle = 0; cycle < 8; cycle++)
        {
            ads.StepSeconds(ButtonIconScript.IconPeriod);
            captions.Add(ads.Icons.displayText!.Value);
            Assert.False(ads.InterstitialShown);
            Assert.True(ads.Game.Shown("IconAdvert"));
        }
        // Eight periods should bring about eight icons. One more or less is accepted, since the
        // steps need not line up with the icon timer.
        Assert.InRange(ads.LogCount("Icon img downloaded") - before, 7, 9);
        Assert.True(captions.Count >= 2, "the icon never changed: " + string.Join(", ", captions));
        Assert.DoesNotContain("Little Loco", captions); // this app's own entry is never drawn
        Assert.False(ButtonIconScript.interstitialAdsShowing);
    }

    [Fact]
    public void The_second_title_screen_shows_the_ready_interstitial_at_once_and_a_run_shows_only_one()
    {
        using var ads = AdsHarness.Start();
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Downloader.interstialImgDownloaded));
        // Both references are kept from before the reload, to prove that the same downloader
        // survives and that the very picture it had ready is shown, not a fresh copy.
        var ready = ads.Downloader.interstialImg;
        var downloader = ads.Downloader;

        ads.Game.Load(GameScenes.TitleIndex);
        Assert.Same(downloader, XmlDownloaderScript.Instance); // the title's new copy destroyed itself
        Assert.Single(ads.Game.Runtime.Objects, o => !o.IsDestroyed && o.Name == "XmlDownloader");
        Assert.True(ads.InterstitialShown);
        Assert.True(ads.Game.Shown("InterstitialBackdrop"));
        Assert.True(ads.Icons.interstialAdAnimator!.GetBool(ButtonIconScript.ShowAdParameter));
        Assert.False(ads.Game.Shown("IconAdvert"));
        Assert.Same(ready, ads.Icons.interstialImg!.Sprite);
        Assert.True(ads.Game.Shown("InterstitialPicture") && ads.Game.Shown("InterstitialClose"));
        Assert.False(ads.Game.Shown("InterstitialPictureIpad") || ads.Game.Shown("InterstitialCloseIpad"));

        ads.Game.Tap(ads.Game.CentreOf("InterstitialClose"));
        // Closing clears the animator's parameter at once, but the view goes in stages:
        // transparent by 0.6 seconds, and switched off with the icon back by 1.1 seconds.
        Assert.False(ads.Icons.interstialAdAnimator.GetBool(ButtonIconScript.ShowAdParameter));
        ads.StepSeconds(0.6f);
        Assert.Equal(0f, ads.Game.Any("InterstitialView").GetComponent<CanvasGroup>()!.Alpha, 2); // faded out within the second
        ads.StepSeconds(0.5f);
        Assert.False(ads.InterstitialShown);
        Assert.False(ads.Game.Shown("InterstitialBackdrop"));
        Assert.True(ads.Game.Shown("IconAdvert"));
        Assert.Empty(ads.Opened);

        // Shown once this run: a later title screen neither shows nor asks for one.
        ads.Game.Load(GameScenes.TitleIndex);
        // Six seconds on the third title leave time for a new request or a late showing, and
        // neither may happen.
        ads.StepSeconds(6f);
        Assert.False(ads.InterstitialShown);
        Assert.False(ads.Downloader.isLoadingInterstialAd);
    }

    [Fact]
    public void Escape_over_the_interstitial_closes_it_unclicked_and_asks_the_exit_question_a_second_later()
    {
        // Japanese is chosen so that the translated exit texts are checked on the same path.
        using var ads = AdsHarness.Start(language: "Japanese");
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Downloader.interstialImgDownloaded));
        ads.Game.Load(GameScenes.TitleIndex);
        Assert.True(ads.InterstitialShown);

        ads.Game.PressKey(Key.Escape);
        // The key press is remembered while the interstitial closes, and the exit question follows
        // from it later.
        Assert.True(NewBehaviourScript.backpressed);
        Assert.False(ads.Downloader.isLoadingInterstialAd); // closed, not clicked
        Assert.Empty(ads.Opened);
        Assert.False(ads.Game.Shown("exitPanel"));
        // The question is still missing after 0.8 seconds and present after 0.8 + 0.3 = 1.1, which
        // puts the delay at about one second.
        ads.StepSeconds(0.8f);
        Assert.False(ads.Game.Shown("exitPanel"));
        ads.StepSeconds(0.3f);
        Assert.True(ads.Game.Shown("exitPanel"));
        Assert.False(ads.InterstitialShown);
        Assert.Equal("終了してもよろしいですか。押して、再生し続ける ' いいえ'。", ads.Game.Any("exittxt").GetComponent<Text>()!.Value);
        Assert.Equal(("はい", "違います"), (ads.Game.Any("yestxt").GetComponent<Text>()!.Value, ads.Game.Any("notxt").GetComponent<Text>()!.Value));

        // Further Escapes while the question is up leave it standing and do not count as a yes.
        ads.Game.PressKey(Key.Escape);
        ads.Game.PressKey(Key.Escape);
        Assert.True(ads.Game.Shown("exitPanel"));
        Assert.False(ads.Game.Runtime.QuitRequested);

        ads.Game.Tap(ads.Game.CentreOf("ExitNo"));
        Assert.False(ads.Game.Shown("exitPanel"));
        // The interstitial is gone by now, so this time the question comes up straight away with
        // no delay.
        ads.Game.PressKey(Key.Escape);
        Assert.True(ads.Game.Shown("exitPanel"));
        ads.Game.Tap(ads.Game.CentreOf("ExitYes"));
        Assert.True(ads.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void On_an_iPad_the_interstitial_takes_the_iPad_layout_and_picture()
    {
        using var ads = AdsHarness.Start(PlatformKind.IOS, "iPad13,4");
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Downloader.interstialImgDownloaded));
        // These flags are static and settled on the first title, before the second one picks which
        // pair of picture and close button to show.
        Assert.True(XmlDownloaderScript.interstitial_ipad);
        Assert.False(XmlDownloaderScript.interstitial_general);
        ads.Game.Load(GameScenes.TitleIndex);
        Assert.True(ads.Game.Shown("InterstitialPictureIpad") && ads.Game.Shown("InterstitialCloseIpad"));
        Assert.False(ads.Game.Shown("InterstitialPicture") || ads.Game.Shown("InterstitialClose"));
        Assert.Equal((512, 384), Size(ads.Icons.interstialImg2!.Sprite!)); // the feed's iPad picture
    }

    /// <summary>
    /// The picture's size tells which feed entry was fetched: an iPhone gets the 480 x 320 one, the
    /// other two platforms 512 x 384. That is also the iPad picture's size, so the layout is
    /// checked separately.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.IOS, "iPhone15,2", 480, 320)]
    [InlineData(PlatformKind.Android, "Pixel 8", 512, 384)]
    [InlineData(PlatformKind.Other, "Desktop", 512, 384)]
    public void Elsewhere_the_general_layout_shows_the_platform_s_picture(PlatformKind platform, string model, int width, int height)
    {
        using var ads = AdsHarness.Start(platform, model);
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Downloader.interstialImgDownloaded));
        Assert.False(XmlDownloaderScript.interstitial_ipad);
        ads.Game.Load(GameScenes.TitleIndex);
        Assert.True(ads.Game.Shown("InterstitialPicture"));
        Assert.False(ads.Game.Shown("InterstitialPictureIpad"));
        Assert.Equal((width, height), Size(ads.Icons.interstialImg!.Sprite!));
    }

    static (int, int) Size(Sprite s) => (s.Texture.Width, s.Texture.Height);
}
