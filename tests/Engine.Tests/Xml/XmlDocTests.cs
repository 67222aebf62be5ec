/*
 * Checks the XML reader on two feeds from the repository's content folder and on small texts
 * written in the tests. Lookups go by tag name, child position, path and attribute. A single
 * lookup that finds nothing gives null, and a path that matches nothing gives an empty list.
 * Documents that can't be loaded give null and a logged warning instead of an exception, which is
 * why the class holds a harness to read the log.
 */
using System.Diagnostics;
using System.Text;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Xml;

public class XmlDocTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so no test sees warnings logged by
    /// another.
    /// </summary>
    readonly GameHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The expected values are those of the content file itself, so editing that feed can mean
    /// changing this test.
    /// </summary>
    [Fact]
    public void The_ads_feed_reads_by_tag_position_and_text()
    {
        var doc = XmlDoc.FromFile(RepositoryFiles.PathOf("content/ads/houseAds.xml"));
        Assert.NotNull(doc);
        Assert.Equal("6", doc.FirstByTagName("NumberOfApps")!.InnerText);
        var app2 = doc.FirstByTagName("app2")!;
        Assert.Equal(5, app2.ChildNodes.Count); // the whitespace between the children is not a node
        Assert.EndsWith("/images/icons/fennel-farm.png", app2.ChildAt(0)!.InnerText);
        Assert.Equal("Fennel Farm", app2.ChildAt(3)!.InnerText);
        Assert.Equal("FennelFarm", app2.ChildNodes[4].InnerText);
        Assert.Null(app2.ChildAt(5));
        Assert.Equal("40,64,140", doc.FirstByTagName("LittleLoco")!.ChildAt(1)!.InnerText);
        Assert.Null(doc.FirstByTagName("app99"));
        Assert.Single(doc.ElementsByTagName("app1"));
    }

    [Fact]
    public void The_thumbs_feed_reads_by_path_and_attribute()
    {
        var doc = XmlDoc.FromBytes(File.ReadAllBytes(RepositoryFiles.PathOf("content/xmlForThumbs/Pebblesong_Android.xml")));
        Assert.NotNull(doc);
        var imgs = doc.SelectNodes("LOAD/Img");
        Assert.Equal(5, imgs.Count);
        Assert.Equal("0.2", imgs[0].Attribute("scale"));
        Assert.Null(imgs[0].Attribute("Scale")); // names are case-sensitive
        var bottoms = doc.SelectNodes("LOAD/Icon/Bottom");
        Assert.Equal(5, bottoms.Count);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.pebblesong.fennelfarm", bottoms[0].Attribute("ImageClicklink"));
        // A path from the document starts with the root's own name, while one from the root node
        // starts below it. Both, and the search by tag, must give the same nodes in the same
        // order.
        Assert.Equal(bottoms, doc.Root.SelectNodes("Icon/Bottom"));
        Assert.Equal(bottoms, doc.ElementsByTagName("Bottom"));
        Assert.Empty(doc.SelectNodes("WRONG/Img"));
        Assert.Null(doc.SelectSingleNode("LOAD/Nothing"));
    }

    [Fact]
    public void Texts_between_elements_count_as_nodes_but_comments_do_not()
    {
        var doc = XmlDoc.FromText("<r><e>a<!-- note --><b/>c</e></r>")!;
        var e = doc.FirstByTagName("e")!;
        // The comment is dropped, but the element still separates the two texts, so they stay two
        // nodes while InnerText joins them.
        Assert.Equal(["#text", "b", "#text"], e.ChildNodes.Select(n => n.Name));
        Assert.Equal("ac", e.InnerText);
    }

    /// <summary>
    /// The first case refers to a local file. The second nests entities: ten characters, then ten
    /// times as many at each of eight further levels, which would be a thousand million. The others
    /// are mismatched tags, an empty text and a text without a root element.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\"><!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\"><!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\"><!ENTITY g \"&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;\"><!ENTITY h \"&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;\"><!ENTITY i \"&h;&h;&h;&h;&h;&h;&h;&h;&h;&h;\">]><r>&i;</r>")]
    [InlineData("<r><unclosed></r>")]
    [InlineData("")]
    [InlineData("just text")]
    public void Unsafe_or_broken_documents_fail_quickly_with_a_logged_reason(string xml)
    {
        var watch = Stopwatch.StartNew();
        Assert.Null(XmlDoc.FromText(xml));
        Assert.Null(XmlDoc.FromBytes(Encoding.UTF8.GetBytes(xml)));
        // The limit covers both calls and would catch a reader that expands the entities before
        // giving up.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), "the refusal took " + watch.Elapsed);
        Assert.Contains(h.Logged(LogLevel.Warning), l => l.StartsWith("XML document not loaded: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_document_over_the_character_cap_is_refused()
    {
        // The text is 5007 characters with its tags: within the default cap, but over the 1000
        // given below.
        var big = "<r>" + new string('x', 5000) + "</r>";
        Assert.NotNull(XmlDoc.FromText(big));
        Assert.Null(XmlDoc.FromText(big, maxCharacters: 1000));
        Assert.Null(XmlDoc.FromFile("/no/such/file.xml"));
    }
}
