/*
 * Runs the title against a content host whose feed is missing, late, cut short or altered, and
 * checks what the adverts fall back to. Most tests pass a prepare callback that edits the
 * harness's temporary copy of the feed before the host starts; others change the feed file, the
 * host address or the downloader's state while the game runs. Tests that expect the built-in icon
 * begin with LoadTitle, which accepts any icon, because LoadTitleWithFeedIcon would time out
 * there. Downloads take real time, so results are awaited with StepUntil rather than counted in
 * frames.
 */
using System.Text.RegularExpressions;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Ads;

/// <summary>The title when the feed or its pictures cannot be had, and with feeds that are not as they should be.</summary>
public class FeedFailureTests
{
    /// <summary>
    /// Call it once the icon advert is up, as after LoadTitle: the icon's parts are compared at
    /// once, and only the banner is given time to appear.
    /// </summary>
    static void ShowsBuiltInAdverts(AdsHarness ads)
    {
        Assert.Same(BuiltInAdvert.Icon, ads.Icons.iconImg!.Sprite);
        Assert.Same(BuiltInAdvert.IconCard, ads.Icons.bgImage!.Sprite);
        Assert.Equal(BuiltInAdvert.Caption, ads.Icons.displayText!.Value);
        Assert.Equal(BuiltInAdvert.Link, ads.Icons.clickableLink);
        Assert.True(ads.StepUntil(() => ads.Banners.bottomBanner!.Sprite == BuiltInAdvert.Banner));
        Assert.Equal(BuiltInAdvert.Link, ads.Banners.bannerLink);
    }

    /// <summary>
    /// A text replacement that finds no match leaves the feed as it was without any error, so the
    /// strings the tests search for must match the content folder's houseAds.xml exactly.
    /// </summary>
    static void ChangeFeed(string folder, Func<string, string> change)
    {
        var file = Path.Combine(folder, "ads", "houseAds.xml");
        File.WriteAllText(file, change(File.ReadAllText(file)));
    }

    [Fact]
    public void Without_the_feed_the_built_in_adverts_show_and_the_next_cycle_brings_the_real_ones_back()
    {
        // Filled inside the prepare callback, which Start runs before it returns, so the text is
        // ready for restoring the file later.
        string saved = "";
        using var ads = AdsHarness.Start(PlatformKind.Android, prepare: folder =>
        {
            var feed = Path.Combine(folder, "ads", "houseAds.xml");
            saved = File.ReadAllText(feed);
            File.Delete(feed);
        });
        ads.LoadTitle();
        ShowsBuiltInAdverts(ads);
        // The start and end of the message are fixed and the error text between them is left open,
        // as it may vary.
        Assert.Contains(ads.Game.LogLines, l => l.Message.StartsWith("Error while download XML ", StringComparison.Ordinal)
            && l.Message.EndsWith(" and url is " + ads.Host.Origin + XmlDownloaderScript.FeedPath, StringComparison.Ordinal));
        Assert.Null(ads.Downloader.maDocument);
        ads.Game.Tap(ads.Game.CentreOf("IconAdvert"));
        Assert.Equal([BuiltInAdvert.AndroidLink], ads.Opened);

        // The host serves this folder and keeps running, so the file can be had again at the next
        // request; the scene is not reloaded, which leaves the recovery to the advert cycles
        // alone.
        File.WriteAllText(ads.FeedFile, saved);
        Assert.True(ads.StepUntil(() => ads.ShowsFeedIcon, 20));
        Assert.NotNull(ads.Downloader.maDocument);
        Assert.True(ads.StepUntil(() => ads.Banners.bannerLink != BuiltInAdvert.Link, 20));
        Assert.NotSame(BuiltInAdvert.Banner, ads.Banners.bottomBanner!.Sprite);
    }

    [Fact]
    public void A_host_still_starting_gives_built_in_adverts_first_and_the_feed_once_its_address_is_known()
    {
        // The server is running, but its address is kept out of the settings until the built-in
        // icon has been seen.
        using var ads = AdsHarness.Start(hostKnown: false);
        ads.LoadTitle();
        Assert.Same(BuiltInAdvert.Icon, ads.Icons.iconImg!.Sprite);
        ads.Game.Settings.ContentHostAddress = ads.Host.Origin;
        Assert.True(ads.StepUntil(() => ads.ShowsFeedIcon, 20));
        // The feed address follows the setting as changed during the run, not the one in force
        // when the title loaded.
        Assert.Equal(ads.Host.Origin + XmlDownloaderScript.FeedPath, ads.Downloader.urlOf_XML);
    }

    [Fact]
    public void A_feed_without_the_host_app_element_shows_icons_on_an_empty_card_without_a_caption()
    {
        // Singleline lets the dot cross line breaks, and the lazy match stops at the first closing
        // tag, so only this element goes.
        using var ads = AdsHarness.Start(prepare: f => ChangeFeed(f, xml => Regex.Replace(xml, "<LittleLoco>.*?</LittleLoco>", "", RegexOptions.Singleline)));
        ads.LoadTitleWithFeedIcon();
        Assert.False(ads.Downloader.isBgImgPresent);
        var card = ads.Icons.bgImage!.Sprite!;
        // The card still has a sprite, but one whose region has no width, so nothing of it is
        // seen.
        Assert.Equal(0f, card.Region.Width);
        Assert.False(ads.Game.Shown("IconAdvertCaption"));
        Assert.True(ads.Game.Shown("IconAdvertIcon"));
        Assert.StartsWith("https://apps.apple.com/", ads.Icons.clickableLink);
    }

    [Theory]
    [InlineData("40,64,140", 40f, 64f, 140f)]
    [InlineData("0, 128 ,255", 0f, 128f, 255f)]
    [InlineData("40,64", 0f, 0f, 0f)]        // fewer than three values: the label keeps its colour
    [InlineData("red,green,blue", 0f, 0f, 0f)]
    public void The_caption_takes_the_feed_s_colour_when_it_has_three_numbers(string colour, float r, float g, float b)
    {
        // Spaces around a number are allowed: "0, 128 ,255" gives a green of 128/255, about 0.5.
        // The two faulty rows expect black, the colour the label already has.
        using var ads = AdsHarness.Start(prepare: f => ChangeFeed(f, xml => xml.Replace("<captionColour>40,64,140</captionColour>", $"<captionColour>{colour}</captionColour>")));
        ads.LoadTitleWithFeedIcon();
        var c = ads.Icons.displayText!.Color;
        Assert.Equal((r / 255f, g / 255f, b / 255f, 1f), (c.R, c.G, c.B, c.A));
        Assert.True(ads.Game.Shown("IconAdvertCaption"));
    }

    /// <summary>
    /// In turn the count is missing, negative, not a number, far above the usual 6, and too small
    /// to leave another app to show.
    /// </summary>
    [Theory]
    [InlineData("<NumberOfApps>6</NumberOfApps>", "")]
    [InlineData("<NumberOfApps>6</NumberOfApps>", "<NumberOfApps>-3</NumberOfApps>")]
    [InlineData("<NumberOfApps>6</NumberOfApps>", "<NumberOfApps>six</NumberOfApps>")]
    [InlineData("<NumberOfApps>6</NumberOfApps>", "<NumberOfApps>99</NumberOfApps>")]
    [InlineData("<NumberOfApps>6</NumberOfApps>", "<NumberOfApps>1</NumberOfApps>")] // only this app's own entry
    public void An_icon_count_that_cannot_be_drawn_from_ends_in_the_built_in_icon(string from, string to)
    {
        using var ads = AdsHarness.Start(prepare: f => ChangeFeed(f, xml => xml.Replace(from, to)));
        ads.LoadTitle();
        // LoadTitle can return on a built-in icon before the feed has landed. Without this wait
        // and the half second after it, the test could pass without the bad count ever being read.
        Assert.True(ads.StepUntil(() => ads.Downloader.maDocument is not null));
        ads.StepSeconds(0.5f);
        Assert.Same(BuiltInAdvert.Icon, ads.Icons.iconImg!.Sprite);
        Assert.True(ads.StepUntil(() => ads.Banners.bannerLink is { } l && l != BuiltInAdvert.Link)); // the banners are unaffected
    }

    [Theory]
    [InlineData("<NumberOfBGApps>0</NumberOfBGApps>", "bg available less than 1")]
    [InlineData("<NumberOfBGApps>12</NumberOfBGApps>", "No other interstitial entry in the feed can be shown")]
    public void An_interstitial_count_that_cannot_be_drawn_from_fetches_no_interstitial(string count, string logged)
    {
        using var ads = AdsHarness.Start(prepare: f => ChangeFeed(f, xml => xml.Replace("<NumberOfBGApps>5</NumberOfBGApps>", count)));
        ads.LoadTitleWithFeedIcon();
        ads.StepSeconds(1f);
        // Info and warning lines are searched together, so the test does not depend on the level
        // either message is logged at.
        Assert.Contains(logged, ads.Game.Logged(LogLevel.Info).Concat(ads.Game.Logged(LogLevel.Warning)));
        Assert.False(ads.Downloader.interstialImgDownloaded);
        ads.Game.Load(GameScenes.TitleIndex);
        // Six seconds goes beyond the five after which a shown interstitial gets the built-in
        // picture, so that fallback must not bring one up here either.
        ads.StepSeconds(6f);
        Assert.False(ads.InterstitialShown);
    }

    [Fact]
    public void A_feed_that_is_not_xml_counts_as_a_failed_download()
    {
        // The host delivers this text without trouble; it is the unclosed elements that make it
        // unreadable, and the outcome must match that of a missing file.
        using var ads = AdsHarness.Start(prepare: f => File.WriteAllText(Path.Combine(f, "ads", "houseAds.xml"), "<houseAds><NumberOfApps>6"));
        ads.LoadTitle();
        ShowsBuiltInAdverts(ads);
        Assert.Null(ads.Downloader.maDocument);
    }

    [Fact]
    public void Interstitials_never_come_twice_in_a_row()
    {
        using var ads = AdsHarness.Start();
        ads.LoadTitleWithFeedIcon();
        var downloader = ads.Downloader;
        var picks = new List<int>();
        for (int i = 0; i < 15; i++)
        {
            // Each round waits for a picture, notes its number, dismisses the advert and asks for
            // the next one.
            Assert.True(ads.StepUntil(() => downloader.interstialImgDownloaded));
            picks.Add(downloader.currentInterstialAdNumb);
            downloader.AdClickedOrCloseBtnClicked(false);
            downloader.LoadInterstialAd();
        }
        for (int i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        // Three different picks in fifteen rule out a mere alternation between two, which the
        // check on neighbours would let through.
        Assert.True(picks.Distinct().Count() >= 3, string.Join(",", picks));
        // Five interstitial entries are counted in the feed, so the indices run from 0 to 4.
        Assert.All(picks, p => Assert.InRange(p, 0, 4));
    }

    [Fact]
    public void A_shown_interstitial_still_without_a_picture_after_five_seconds_becomes_the_built_in_one()
    {
        using var ads = AdsHarness.Start();
        ads.LoadTitleWithFeedIcon();
        Assert.True(ads.StepUntil(() => ads.Downloader.interstialImgDownloaded));
        ads.Game.Load(GameScenes.TitleIndex);
        Assert.True(ads.InterstitialShown);
        ads.Icons.interstialImg!.Sprite = null; // as if its picture never came
        // The loading flag is lowered before the new request, and the five seconds are measured
        // from that request: nothing after 4.5, the built-in picture by 5.1.
        ads.Downloader.isLoadingInterstialAd = false;
        ads.Downloader.LoadInterstialAd();
        ads.StepSeconds(4.5f);
        Assert.Null(ads.Icons.interstialImg.Sprite);
        ads.StepSeconds(0.6f);
        Assert.Contains("slow internet", ads.Game.Logged(LogLevel.Info));
        Assert.Same(BuiltInAdvert.Interstitial, ads.Icons.interstialImg.Sprite);
        // Picture and link change together, so a tap leads to the app that is shown.
        Assert.Equal(BuiltInAdvert.Link, ads.Downloader.interstialClickableURL);
    }
}
