/*
 * Builds three tabs over the sample's canvas and the two pages they swap with the card. Build runs
 * once the card exists, since the card becomes the first page. It adds one SampleTabs, makes a tab
 * for each index, then hands over the tab faces and pages in that same order. Each page method
 * lays out its labels, picture and button, then gives them to a sample component on the canvas,
 * whose method the button calls. Page and Line are the shared helpers for the frames and text
 * rows.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Plugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The plugin sample's second half: tabs under the card that swap it for a page on the asset archive
/// (its download with a progress bar, its assets, one picture, its scene) and a page on the player info
/// (the launch history and the rewarded flag). Both pages do their work on opening, without a tap.
/// </summary>
static class PluginSampleExtras
{
    public const string WelcomeTab = "WelcomeTab", ArchiveTab = "ArchiveTab", PlayerTab = "PlayerTab";
    public const string ArchivePage = "ArchivePage", PlayerPage = "PlayerPage", OpenSceneButton = "OpenSceneButton", RewardButton = "RewardButton";

    /// <summary>
    /// The page size equals that of the card in PluginSampleScene, as does PagePosition below, so a
    /// page takes the card's place exactly. Change them together.
    /// </summary>
    const int PageWidth = 900, PageHeight = 470, TabWidth = 260, TabHeight = 84;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 PagePosition = new(0, -24);

    /// <summary>
    /// Tabs and pages are matched by index alone: the number given to Tab must be the place of its
    /// face in Faces and of its page in Pages. A new tab needs all three.
    /// </summary>
    public static void Build(Canvas canvas, RectTransform card)
    {
        var tabs = canvas.GameObject.AddComponent<SampleTabs>();
        var welcome = Tab(canvas, WelcomeTab, -300, tabs, 0, "Welcome");
        var archiveTab = Tab(canvas, ArchiveTab, 0, tabs, 1, "Archive");
        var playerTab = Tab(canvas, PlayerTab, 300, tabs, 2, "Player");
        tabs.Faces = [welcome, archiveTab, playerTab];
        // The archive tab's own label goes along to its page, so that ArchiveSample can reach the
        // tab as well as the page.
        tabs.Pages = [card.GameObject, ArchivePageOf(canvas, archiveTab.GameObject.GetComponentInChildren<Text>()!).GameObject, PlayerPageOf(canvas).GameObject];
    }

    static Image Tab(Canvas canvas, string name, float x, SampleTabs tabs, int page, string label)
    {
        // A page ends at 24 + 470 = 494 units below the top and the tabs begin at 510, which
        // leaves 16 between. Sideways, tabs 260 wide with centres 300 apart leave 40.
        var rt = Rect(canvas, name, Top, new Vector2(TabWidth, TabHeight), new Vector2(x, -PageHeight - 40));
        var face = Picture(rt, ButtonArt.Pill(TabWidth, TabHeight, Palette.Blue), keepShape: false);
        Label(Fill(rt, "Label", 10), label, 28, Color.White);
        Clickable(rt, () => tabs.Show(page));
        return face;
    }

    static RectTransform Page(Canvas canvas, string name, string title)
    {
        var page = Rect(canvas, name, Top, new Vector2(PageWidth, PageHeight), PagePosition);
        Picture(page, ButtonArt.Panel(PageWidth, PageHeight), keepShape: false);
        Line(page, "Title", -30, 44, Palette.Orange, 840).Value = title;
        // Pages start switched off because the card is the one on show first; the callers go on
        // filling the page while it is hidden.
        page.GameObject.SetActive(false);
        return page;
    }

    static RectTransform ArchivePageOf(Canvas canvas, Text tabLabel)
    {
        var page = Page(canvas, ArchivePage, "Asset archive");
        var status = Line(page, "Status", -100, 28, Palette.Navy, 840);
        var track = Rect(page, "ProgressTrack", Top, new Vector2(700, 30), new Vector2(0, -160));
        track.GameObject.AddComponent<Image>(i => i.Color = Palette.Navy.WithAlpha(0.18f));
        // Anchored to the track's left edge over its full height with no size of its own, so the
        // bar starts empty and only its width has to grow.
        var fill = new GameObject("ProgressFill", track.Transform).AddComponent<RectTransform>();
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>(i => i.Color = Palette.Green);
        var names = Line(page, "Assets", -205, 24, Palette.Blue, 840);

        var shown = Rect(page, "ShownAsset", new Vector2(0f, 1f), new Vector2(170, 170), new Vector2(70, -250));
        var picture = shown.GameObject.AddComponent<Image>(i => i.PreserveAspect = true);
        // Hidden at first, as the Image has no picture yet.
        shown.GameObject.SetActive(false);
        var caption = Label(Rect(page, "Caption", new Vector2(0f, 1f), new Vector2(560, 80), new Vector2(270, -250)), "", 24, Palette.Navy, TextAlign.UpperLeft);

        var open = Rect(page, OpenSceneButton, new Vector2(1f, 0f), new Vector2(360, ButtonArt.PillHeight), new Vector2(-50, 34));
        Picture(open, ButtonArt.Pill(360, ButtonArt.PillHeight, Palette.Green));
        var openLabel = Label(Fill(open, "Label", 10), "", 30, Color.White);

        // On the canvas, not the hidden page: the archive is fetched on opening, whichever page shows.
        var sample = canvas.GameObject.AddComponent<ArchiveSample>(s =>
        {
            s.TabLabel = tabLabel;
            s.StatusLabel = status;
            s.ProgressFill = fill;
            // Must equal the width of ProgressTrack, or a full bar would stop short of the track's
            // end or run past it.
            s.ProgressWidth = 700;
            s.AssetsLabel = names;
            s.ShownPicture = picture;
            s.CaptionLabel = caption;
            s.ActionButton = open.GameObject;
            s.ActionLabel = openLabel;
        });
        Clickable(open, sample.Act);
        return page;
    }

    static RectTransform PlayerPageOf(Canvas canvas)
    {
        var page = Page(canvas, PlayerPage, "Player info");
        // ToArray makes the five labels once; left as a lazy Select, each pass over the lines
        // would build another set. Rows are 48 high, so steps of 50 just keep them apart, and the
        // first, smaller one has 55.
        var lines = new[] { -95f, -150f, -200f, -250f, -300f }
            .Select((y, i) => Line(page, "Line" + i, y, i == 0 ? 22 : 26, Palette.Navy, 840)).ToArray();
        var reward = Rect(page, RewardButton, Bottom, new Vector2(420, ButtonArt.PillHeight), new Vector2(0, 34));
        var face = Picture(reward, ButtonArt.Pill(420, ButtonArt.PillHeight, Palette.Orange));
        var rewardLabel = Label(Fill(reward, "Label", 10), "", 30, Color.White);
        // Sits on the canvas because the page is hidden at first, and a component there would wait
        // until the page is shown.
        var sample = canvas.GameObject.AddComponent<PlayerInfoSample>(s =>
        {
            s.Lines = lines;
            s.RewardLabel = rewardLabel;
            s.RewardFace = face;
        });
        Clickable(reward, sample.ToggleReward);
        return page;
    }

    /// <summary>
    /// The box stays 48 high whatever the font size, so y steps under 48 make rows overlap.
    /// </summary>
    static Text Line(RectTransform page, string name, float y, float size, Color color, float width) =>
        Label(Rect(page, name, Top, new Vector2(width, 48), new Vector2(0, y)), "", size, color);
}
