/*
 * Drives the headless title scene by taps and judges each one by the links in ads.Opened and by
 * which gate panel is shown. The two private helpers bring the title to a known state: the first
 * waits for feed adverts, the second builds on it and loads the title again so that the
 * interstitial comes up. On Android a tap must reach the store at once. On the other platforms the
 * link is held until the gate's sum is answered, and a campaign suffix is then added to it.
 */
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>Taps on the icon advert, the house banner and the interstitial, on Android (straight to the store) and elsewhere (through the gate).</summary>
public class AdvertTapTests
{
    static AdsHarness TitleWithFeedAdverts(PlatformKind platform)
    {
        // LoadTitleWithFeedIcon waits for the icon only. The banner and the interstitial picture
        // arrive by downloads of their own, so they are waited for here, and the built-in link is
        // ruled out because a banner carrying it did not come from the feed.
        var ads = AdsHarness.Start(platform);
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Banners.bannerLink is { } l && l != BuiltInAdvert.Link && ads.Downloader.interstialImgDownloaded));
        return ads;
    }

    /// <summary>The second title screen, with the ready interstitial up.</summary>
    static AdsHarness TitleWithInterstitial(PlatformKind platform)
    {
        var ads = TitleWithFeedAdverts(platform);
        // The interstitial shows on a title load that finds its picture already downloaded, which
        // is why the first visit had to wait for interstialImgDownloaded.
        ads.Game.Load(GameScenes.TitleIndex);
        Assert.True(ads.InterstitialShown);
        return ads;
    }

    [Fact]
    public void On_android_each_advert_opens_its_feed_link_unchanged_at_once()
    {
        using var ads = TitleWithFeedAdverts(PlatformKind.Android);
        // Each advert may move on to its next app while the taps' frames run: compare with the link each tap took.
        ads.Game.Tap(ads.Game.CentreOf("IconAdvert"));
        var iconLink = ads.Icons.clickedUrl!;
        Assert.StartsWith("https://play.google.com/store/apps/details?id=com.pebblesong.", iconLink);
        ads.Game.Tap(ads.Game.CentreOf("bottomBanner"));
        var bannerLink = ads.Banners.clickedUrl!;
        // Comparing the whole list proves the order of the taps, one link per tap and no campaign
        // suffix.
        Assert.Equal([iconLink, bannerLink], ads.Opened);
        Assert.False(ads.Game.Shown("IconGate") || ads.Game.Shown("BannerGate"));

        ads.Game.Load(GameScenes.TitleIndex);
        Assert.True(ads.InterstitialShown);
        // Read before the tap, while the advert is still up; the two links opened earlier stay in
        // the list, so only the last entry is compared.
        var interstitialLink = ads.Downloader.interstialClickableURL!;
        ads.Game.Tap(ads.Game.CentreOf("InterstitialPicture"));
        Assert.Equal(interstitialLink, ads.Opened[^1]);
        Assert.StartsWith("https://play.google.com/", interstitialLink);
        Assert.False(ads.Downloader.isLoadingInterstialAd);
    }

    [Theory]
    [InlineData(PlatformKind.IOS)]
    [InlineData(PlatformKind.Other)]
    public void Elsewhere_the_icon_opens_its_link_with_the_small_icon_campaign_only_after_the_gate(PlatformKind platform)
    {
        using var ads = TitleWithFeedAdverts(platform);
        // Good only for checking which store the link leads to, since the icon may change before
        // the second tap; the exact link is read again from clickedUrl.
        var link = ads.Icons.clickableLink!;
        Assert.StartsWith("https://apps.apple.com/app/id", link);

        ads.Game.Tap(ads.Game.CentreOf("IconAdvert"));
        Assert.True(ads.Game.Shown("IconGate"));
        // An icon tap is recorded as the banner kind. The interstitial uses the same IconGate
        // panel, so this value tells the two apart, not the panel.
        Assert.Equal(ParentalGateHost.BannerKind, ads.Downloader.Clicked_Adtype);
        string question = ads.Game.Question("IconGate");
        // Types the sum less one (13 for a sum of 14), or 11 when the sum is 10. A wrong answer
        // empties the box but keeps both the gate and its question.
        ads.Game.AnswerWrong("IconGate");
        Assert.Equal("", ads.Game.Typed("IconGate"));
        Assert.Equal(question, ads.Game.Question("IconGate"));
        ads.Game.GoBack("IconGate");
        Assert.False(ads.Game.Shown("IconGate"));
        Assert.Empty(ads.Opened);

        // The icon may have moved on to the next app since the gate closed; the gate holds the one tapped.
        ads.Game.Tap(ads.Game.CentreOf("IconAdvert"));
        link = ads.Icons.clickedUrl!;
        ads.Game.AnswerRight("IconGate");
        Assert.False(ads.Game.Shown("IconGate"));
        // One entry only: the visit to the gate that was left by Back added nothing.
        Assert.Equal([link + "&ct=SmallIcon-LittleLoco&mt=8"], ads.Opened);
    }

    [Fact]
    public void While_a_gate_is_open_its_advert_holds_still_so_the_link_opened_is_the_app_shown_and_the_cycle_goes_on_after()
    {
        using var ads = TitleWithFeedAdverts(PlatformKind.IOS);
        ads.Game.Tap(ads.Game.CentreOf("IconAdvert"));
        var icon = ads.Icons.iconImg!.Sprite;
        var link = ads.Icons.clickableLink!;
        // Three periods are enough for several changes of icon, and Settle then lets pending
        // downloads land, so a picture arriving late would be caught as well.
        ads.StepSeconds(3f * ButtonIconScript.IconPeriod);
        ads.Settle();
        Assert.Same(icon, ads.Icons.iconImg.Sprite);
        Assert.Equal(link, ads.Icons.clickableLink);
        ads.Game.AnswerRight("IconGate");
        Assert.Equal([link + "&ct=SmallIcon-LittleLoco&mt=8"], ads.Opened);
        Assert.True(ads.StepUntil(() => ads.Icons.iconImg.Sprite != icon), "the icon cycle did not go on after the gate");

        ads.Game.Tap(ads.Game.CentreOf("bottomBanner"));
        var banner = ads.Banners.bottomBanner!.Sprite;
        var bannerLink = ads.Banners.bannerLink!;
        ads.StepSeconds(3f * BannerAdsScript.BannerPeriod);
        ads.Settle();
        Assert.Same(banner, ads.Banners.bottomBanner.Sprite);
        Assert.Equal(bannerLink, ads.Banners.bannerLink);
        // The icon's gate was closed by a right answer and this one is closed by Back, so both
        // ways out are shown to restart a cycle.
        ads.Game.GoBack("BannerGate");
        Assert.True(ads.StepUntil(() => ads.Banners.bottomBanner.Sprite != banner), "the banner cycle did not go on after the gate");
    }

    [Fact]
    public void On_ios_the_banner_opens_its_link_with_the_banner_campaign_only_after_its_own_gate()
    {
        using var ads = TitleWithFeedAdverts(PlatformKind.IOS);
        ads.Game.Tap(ads.Game.CentreOf("bottomBanner"));
        var link = ads.Banners.clickedUrl!;
        Assert.True(ads.Game.Shown("BannerGate"));
        Assert.False(ads.Game.Shown("IconGate"));
        ads.Game.GoBack("BannerGate");
        // Back must drop the tapped link; the second tap below then has to pass the gate afresh.
        Assert.Empty(ads.Opened);

        ads.Game.Tap(ads.Game.CentreOf("bottomBanner"));
        link = ads.Banners.clickedUrl!;
        ads.Game.AnswerRight("BannerGate");
        Assert.Equal([link + "&ct=SmallBannerAds-LittleLoco&mt=8"], ads.Opened);
        Assert.StartsWith("https://apps.apple.com/app/id", link);
    }

    [Fact]
    public void On_ios_the_interstitial_opens_its_link_with_the_big_banner_campaign_after_the_gate_and_stays_ready()
    {
        using var ads = TitleWithInterstitial(PlatformKind.IOS);
        var link = ads.Downloader.interstialClickableURL!;
        ads.Game.Tap(ads.Game.CentreOf("InterstitialPicture"));
        Assert.True(ads.Game.Shown("IconGate"));
        Assert.Equal(ParentalGateHost.InterstitialKind, ads.Downloader.Clicked_Adtype);
        Assert.True(ads.Downloader.interstialImgDownloaded);
        // The link must outlive the advert: the view is gone after the fade, yet the answer below
        // still opens the link read before the tap.
        ads.StepSeconds(1.1f); // the advert fades out behind the gate
        Assert.False(ads.InterstitialShown);
        Assert.True(ads.Game.Shown("IconGate"));
        Assert.Empty(ads.Opened);

        ads.Game.AnswerRight("IconGate");
        Assert.Equal([link + "&ct=BigBanner-LittleLoco&mt=8"], ads.Opened);
    }

    [Fact]
    public void The_gates_take_every_tap_so_nothing_of_the_title_reacts_behind_them()
    {
        using var ads = TitleWithFeedAdverts(PlatformKind.IOS);
        ads.Game.Tap(ads.Game.CentreOf("IconAdvert"));
        // A play tap that got through would leave the title scene, and a banner tap would raise
        // BannerGate; the checks below look for both.
        ads.Game.Tap(ads.Game.CentreOf("Playbtn"));
        ads.Game.Tap(ads.Game.CentreOf("bottomBanner"));
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
        Assert.False(ads.Game.Shown("BannerGate"));
        Assert.True(ads.Game.Shown("IconGate"));
        Assert.Empty(ads.Opened);
    }
}
