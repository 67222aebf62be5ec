using System.Globalization;
using System.Xml.Linq;

namespace LittleLoco.ContentHost.Tests;

/// <summary>The sample feeds, as served, hold what the game's advert and more-apps readers look up.</summary>
public sealed class FeedFormatTests(HostFixture host) : IClassFixture<HostFixture>
{
    const string ThisApp = "LittleLoco";

    async Task<XDocument> Fetch(string path) => SampleContent.ParseSafely(await host.Client.GetByteArrayAsync(path));

    [Theory]
    [InlineData("NumberOfApps", "app", 5)]
    [InlineData("NumberOfBannerApps", "banner", 5)]
    [InlineData("NumberOfBGApps", "IntstialApp", 7)]
    public async Task House_ads_feed_holds_every_counted_entry_with_its_values_by_position(string countName, string prefix, int values)
    {
        var feed = await Fetch(SampleContent.AdsFeed);
        int count = int.Parse(First(feed, countName).Value, CultureInfo.InvariantCulture);
        Assert.True(count >= 3, $"{countName} is {count}");

        var others = new HashSet<string>();
        for (int k = 1; k <= count; k++)
        {
            var entry = First(feed, prefix + k);
            // Values are read by position among the child nodes: nothing but elements (and white space) may stand between them.
            Assert.All(entry.Nodes(), n => Assert.True(n is XElement || n is XText t && string.IsNullOrWhiteSpace(t.Value), $"{prefix}{k} holds {n}"));
            var v = entry.Elements().Select(e => e.Value).ToArray();
            Assert.Equal(values, v.Length);
            Assert.StartsWith("https://", v[1], StringComparison.Ordinal); // Android store link
            Assert.Contains('?', v[2]); // the iOS link: parameters are appended with "&"
            Assert.NotEmpty(v[3]);
            if (v[4] != ThisApp) others.Add(v[4]);
            foreach (int image in prefix == "IntstialApp" ? new[] { 5, 6 } : [0])
                Assert.StartsWith(host.Server.Origin + "/images/", v[image], StringComparison.Ordinal);
        }
        Assert.True(others.Count >= 3, $"{prefix}: only {others.Count} other apps to draw");
    }

    [Fact]
    public async Task House_ads_feed_has_this_apps_host_element_with_background_and_caption_colour()
    {
        var feed = await Fetch(SampleContent.AdsFeed);
        var hostApp = First(feed, ThisApp).Elements().Select(e => e.Value).ToArray();

        Assert.StartsWith(host.Server.Origin + "/images/", hostApp[0], StringComparison.Ordinal);
        var rgb = hostApp[1].Split(',').Select(c => float.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(3, rgb.Length);
        Assert.All(rgb, c => Assert.InRange(c, 0f, 255f));
        Assert.Contains(feed.Descendants().Where(e => e.Name.LocalName.StartsWith("app", StringComparison.Ordinal)),
            e => e.Elements().ElementAt(4).Value == ThisApp); // so the draw's skip of this app is exercised
    }

    [Fact]
    public async Task Thumbs_feed_holds_thumbnails_and_at_least_three_strip_entries_with_distinct_file_names()
    {
        var feed = await Fetch(SampleContent.ThumbsFeed);
        Assert.Equal("LOAD", feed.Root!.Name.LocalName);

        var thumbs = feed.Root.Elements("Img").ToList();
        Assert.NotEmpty(thumbs);
        foreach (var img in thumbs)
        {
            Assert.True(int.TryParse((string?)img.Attribute("priority"), CultureInfo.InvariantCulture, out _));
            Assert.InRange(float.Parse((string)img.Attribute("scale")!, CultureInfo.InvariantCulture), 0.05f, 0.5f);
            Assert.Contains((string?)img.Attribute("Align"), new[] { "topleft", "topright", "bottomleft", "bottomright" });
            Assert.StartsWith(host.Server.Origin + "/", (string?)img.Attribute("Imagelink"), StringComparison.Ordinal);
            Assert.StartsWith("https://", (string?)img.Attribute("ImageClicklink"), StringComparison.Ordinal);
        }

        var strip = feed.Root.Elements("Icon").Elements("Bottom").ToList();
        Assert.True(strip.Count >= 3, $"only {strip.Count} strip entries");
        var links = strip.Select(b => (string?)b.Attribute("Imagelink") ?? "").ToList();
        Assert.All(links, l => Assert.StartsWith(host.Server.Origin + "/", l, StringComparison.Ordinal));
        Assert.Equal(links.Count, links.Select(l => l[(l.LastIndexOf('/') + 1)..]).Distinct().Count()); // the cache file names
        Assert.All(strip, b => Assert.Contains('?', (string?)b.Attribute("ImageClicklink") ?? "")); // the referrer is appended with "&"
    }

    [Fact]
    public async Task Version_file_is_a_bare_label()
    {
        var version = await host.Client.GetStringAsync(SampleContent.VersionFile);
        Assert.Matches(@"^\d+(\.\d+)+$", version); // no line break: the label is compared as received
    }

    static XElement First(XDocument feed, string name) =>
        feed.Descendants(name).FirstOrDefault() ?? throw new Xunit.Sdk.XunitException($"the feed has no <{name}>");
}
