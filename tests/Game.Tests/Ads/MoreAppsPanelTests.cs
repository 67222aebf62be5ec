/*
 * Checks the title screen's column of picture buttons that lead to other apps: its size and place,
 * the feeds and settings that leave it unbuilt, and the way a tap reaches a store page. Most tests
 * begin with Title, which writes a feed file into the run's data folder, loads the title scene and
 * steps long enough for the panel to appear. The tests then measure world rectangles, whose Y
 * grows upwards, or tap a button and read the links collected in App.Links.Opened. Outside Android
 * a link has to pass the parental gate first, so those tests answer the gate before they expect a
 * link.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Flow;
using TolvaPlugin;

namespace LittleLoco.Game.Tests.Ads;

public class MoreAppsPanelTests
{
    const string Gate = AskedGate.PanelName;
    /// <summary>
    /// The layout test gets four buttons from these two Img elements, so the number of buttons does
    /// not come from the feed. The second element has a scale but no links.
    /// </summary>
    const string SampleFeed = "<LOAD><Img priority=\"5\" scale=\"0.2\" Align=\"topright\" Imagelink=\"x/a.png\" ImageClicklink=\"y\"/>" +
                              "<Img priority=\"4\" scale=\"0.5\"/></LOAD>";

    /// <summary>The title of a run whose earlier run cached <paramref name="feed"/> (none: nothing cached), 0.1 s and a frame on.</summary>
    static GameHarness Title(string? feed, int width = 1280, int height = 720, PlatformKind platform = PlatformKind.Other)
    {
        // Platform and cached file are both in place before the title loads, so its scripts meet
        // them from their first frame, as they would after an earlier run.
        var h = FlowHarness.Start(width: width, height: height);
        h.Settings.Platform = platform;
        if (feed is not null)
        {
            var folder = Path.Combine(h.Settings.PersistentDataPath, "MoreApps", "XmlForThumbs");
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "moreApps.xml"), feed);
        }
        h.Load(GameScenes.TitleIndex);
        h.StepSeconds(0.2f);
        return h;
    }

    /// <summary>
    /// Destroyed objects can still be in the runtime's list, so they are skipped. Null means that
    /// no panel stands, which is what the tests for bad feeds and settings look for.
    /// </summary>
    static GameObject? Panel(GameHarness h) => h.Runtime.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == ButtonWithLinkManager.PanelName);

    static Rect WorldRect(GameHarness h, string name) => h.Any(name).GetComponent<RectTransform>()!.WorldRect;

    [Fact]
    public void At_a_screen_height_of_1000_the_panel_is_255_by_1000_at_the_top_right_with_four_170_pixel_buttons()
    {
        using var h = Title(SampleFeed, 1600, 1000);
        var panel = WorldRect(h, ButtonWithLinkManager.PanelName);
        // The panel is one and a half buttons wide, 1.5 * 170 = 255, so its left edge is at 1600 -
        // 255 = 1345. It fills the full height.
        Assert.Equal(new Rect(1600 - 255, 0, 255, 1000), Round(panel));

        var label = WorldRect(h, TitlePlugin.AdTextName + "(Clone)");
        // Holds the lower edge of the element above, starting from the top of the screen for
        // button 0.
        float top = 1000f;
        for (int i = 0; i < 4; i++)
        {
            var button = WorldRect(h, ButtonWithLinkManager.ButtonNamePrefix + i);
            Assert.Equal(170f, button.Width, 0.01f);
            Assert.Equal(170f, button.Height, 0.01f);
            Assert.Equal(1600f - 0.25f * 170f, button.XMax, 0.01f); // pivot 1.25: a quarter button in from the edge
            Assert.True(button.YMax < top, $"button {i} overlaps the one above it");
            // Here top is the bottom of the button above, so top - YMax is the gap. Adding one
            // button height gives the distance from one button to the next: 1.4 * 170 = 238, which
            // leaves a gap of 68 pixels.
            if (i > 0) Assert.Equal(1.4f * 170f, top - button.YMax + 170f, 0.01f);
            top = button.Y;
        }
        Assert.Equal(1000f, label.YMax, 0.01f);
        // The label touches the top of the screen, and the first button starts 1.2 label heights
        // down, a fifth of a label below it.
        Assert.Equal(1000f - 1.2f * label.Height, WorldRect(h, "MoreAppsButton_0").YMax, 0.01f);
        Assert.Equal(4, Panel(h)!.Transform.ChildCount - 1);
    }

    /// <summary>
    /// Whole pixels let the panel be compared by plain equality, without float noise in the
    /// computed rectangle failing the test.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    [Theory]
    [InlineData(null)]                                            // nothing cached
    [InlineData("<LOAD><Icon/></LOAD>")]                          // no Img
    [InlineData("<LOAD><Img priority=\"1\"/></LOAD>")]            // no scale
    [InlineData("<LOAD><Img scale=\"one\"/></LOAD>")]             // scale not a number
    [InlineData("<LOAD><Img scale=\"0.2\"></LOAD>")]              // not well-formed
    public void Without_a_usable_cached_feed_no_panel_is_built(string? feed)
    {
        using var h = Title(feed);
        Assert.Null(Panel(h));
        // With a null feed the helper creates no folder, so in that case the title itself must
        // have made it. The play button below shows that a bad feed does not stop the title from
        // coming up.
        Assert.True(Directory.Exists(Path.Combine(h.Settings.PersistentDataPath, "MoreApps", "XmlForThumbs")));
        Assert.True(h.Shown("Playbtn"));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, 3)]
    public void Too_few_links_or_pictures_build_no_panel(int links, int pictures)
    {
        // Title cannot be used here: the manager exists only once the scene is loaded, and its
        // fields must change before the 0.2 seconds in which the panel would be built.
        var h = FlowHarness.Start();
        var folder = Path.Combine(h.Settings.PersistentDataPath, "MoreApps", "XmlForThumbs");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "moreApps.xml"), SampleFeed);
        h.Load(GameScenes.TitleIndex);
        var manager = GameObject.FindObjectOfType<ButtonWithLinkManager>()!;
        manager.noOfLinks = links;
        // Take(4) keeps four pictures, so the first case fails on links alone; Take(3) leaves one
        // picture too few for four links.
        manager.buttonImg = manager.buttonImg.Take(pictures).ToArray();
        h.StepSeconds(0.2f);
        Assert.Null(Panel(h));
        h.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_panel_keeps_clear_of_the_play_button_the_logo_and_the_title_train(int width, int height)
    {
        using var h = Title(SampleFeed, width, height);
        var panel = WorldRect(h, ButtonWithLinkManager.PanelName);
        Assert.False(Overlap(panel, WorldRect(h, "Playbtn")));
        foreach (var logo in new[] { "Logo", "LocalLogo" })
        {
            var rect = WorldRect(h, logo);
            Assert.False(Overlap(panel, rect), $"the panel covers the {logo}");
            // Both logos must also stay centred, within half a pixel, so they have not been pushed
            // aside to make room for the panel.
            Assert.Equal(width / 2f, rect.Center.X, 0.5f);
        }
        // Collecting the points plays a whole lap, so the button heights below are measured after
        // that ride.
        foreach (var point in TitleTrainScreenPoints(h))
            Assert.False(panel.Contains(point), $"the panel covers the title train at {point}");
        for (int i = 0; i < 4; i++)
            Assert.True(WorldRect(h, ButtonWithLinkManager.ButtonNamePrefix + i).Height >= 64f);
    }

    /// <summary>
    /// Strict comparisons let rectangles that share an edge pass: spans 0 to 10 and 10 to 20 do not
    /// overlap, because 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Where the title train's cars show on screen over a whole lap of its ride.</summary>
    static List<Vector2> TitleTrainScreenPoints(GameHarness h)
    {
        var ride = GameObject.FindObjectOfType<TitleTrainRide>()!;
        var points = new List<Vector2>();
        // One lap is the circumference divided by the speed, so the samples, half a second apart,
        // go once round the circle.
        float lap = 2f * MathF.PI * ride.Radius / ride.Speed;
        for (float t = 0f; t < lap; t += 0.5f)
        {
            var camera = Camera.Main!;
            foreach (var car in ride.Cars)
            {
                var p = camera.WorldToScreenPoint(car.Position);
                // A point behind the camera has no true place on the screen, so positions without
                // a positive depth are dropped.
                if (p.Z > 0f) points.Add(new Vector2(p.X, p.Y));
            }
            h.StepSeconds(0.5f);
        }
        // An empty list would let the caller's loop pass without checking anything.
        Assert.NotEmpty(points);
        return points;
    }

    [Fact]
    public void Outside_android_a_panel_button_opens_its_store_page_only_after_the_gates_right_answer()
    {
        using var h = Title(SampleFeed);
        h.Tap(h.CentreOf("MoreAppsButton_1"));
        Assert.True(h.Shown(Gate));
        Assert.Empty(App.Links.Opened);
        // A wrong answer opens nothing and leaves the gate up, so the right answer can follow
        // without another tap on the panel.
        h.AnswerWrong(Gate);
        Assert.Empty(App.Links.Opened);
        h.AnswerRight(Gate);
        Assert.False(h.Shown(Gate));
        // The referrer's own = and & are written as %3D and %26, which keeps them inside that one
        // parameter instead of splitting the link's query.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.pebblesong.tansytugboat&referrer=" +
                      "utm_source%3Dpebblesong%26utm_medium%3Dmoreapps%26utm_campaign%3Dtansytugboat-icon-homescreen"], App.Links.Opened);
    }

    [Fact]
    public void On_android_a_panel_button_opens_at_once()
    {
        using var h = Title(SampleFeed, platform: PlatformKind.Android);
        h.Tap(h.CentreOf("MoreAppsButton_3"));
        Assert.DoesNotContain(h.Runtime.Objects, o => o.Name == Gate && o.ActiveInHierarchy);
        // The closing & in the search text ends the app id, so a longer id with the same beginning
        // would not match.
        Assert.Single(App.Links.Opened, l => l.Contains("id=com.pebblesong.cloverbakery&", StringComparison.Ordinal));
    }

    [Fact]
    public void The_title_hands_the_plugins_links_to_the_parental_gate()
    {
        using var h = Title(null);
        // Calls the hook directly, as the plugin would, to show that loading the title has
        // connected it to the gate. No cached feed is needed for that.
        PluginManager.LinkGate("https://example.org/app");
        Assert.True(h.Shown(Gate));
        Assert.Empty(App.Links.Opened);
        h.AnswerRight(Gate);
        Assert.Equal(["https://example.org/app"], App.Links.Opened);
    }
}
