/*
 * Opens the title with a thumbs feed already on disk, pictures the more-apps panel, then taps a
 * button and reports what came of it. The feed is written before the scene loads, since the panel
 * depends on finding it there. Rectangles and counts go to the report; nothing is judged here.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Window.Tests;

/// <summary>The title on a visit after the thumbs feed was cached: the more-apps panel, then a tap on its second button.</summary>
static class MoreAppsWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        var feedFolder = Path.Combine(runtime.Settings.PersistentDataPath, "MoreApps", "XmlForThumbs");
        Directory.CreateDirectory(feedFolder);
        File.WriteAllText(Path.Combine(feedFolder, "moreApps.xml"), "<LOAD><Img priority=\"5\" scale=\"0.2\"/></LOAD>");

        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer;
        for (int i = 0; i < 15; i++) host.Frame(); // half a second: the panel is built 0.1 s after the start
        host.Frame(shot);
        // Skips destroyed objects and throws when the name is not found, so a panel that was never
        // built ends the flow here.
        Rect Of(string name) => runtime.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<RectTransform>()!.WorldRect;
        report.Rect("panel", Of(ButtonWithLinkManager.PanelName));
        report.Rect("button1", Of(ButtonWithLinkManager.ButtonNamePrefix + "1"));
        report.Rect("play", Of("Playbtn"));

        // Button names are numbered from 0, so "1" is the second one.
        pointer.Press(Of(ButtonWithLinkManager.ButtonNamePrefix + "1").Center);
        host.Frame();
        pointer.Release();
        for (int i = 0; i < 3; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "gate"));
        report.Value("gate.shown", runtime.Objects.Any(o => !o.IsDestroyed && o.Name == AskedGate.PanelName && o.ActiveInHierarchy) ? 1 : 0);
        // Counted while the gate is still unanswered, so it tells whether the tap alone opened a
        // link.
        report.Value("links.opened", App.Links.Opened.Count);
    }
}
