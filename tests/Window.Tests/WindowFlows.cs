using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Runs of the game's own scenes in the window, driven by a scripted pointer: each writes its main
/// screenshot to the given path and further ones beside it (see <see cref="ShotBeside"/>).
/// </summary>
public static class WindowFlows
{
    public static readonly Dictionary<string, Action<Runtime, Report, string>> All = new()
    {
        ["title-play"] = TitlePlay,
        ["title-panels"] = TitlePanels,
        ["driving-dial"] = DrivingWindowFlow.Run,
        ["passengers"] = PassengerWindowFlow.Run,
        ["title-ads"] = AdsWindowFlow.Run,
        ["more-apps"] = MoreAppsWindowFlow.Run,
        ["plugin-sample"] = PluginSampleWindowFlow.Run,
        ["quick-taps"] = QuickTapWindowFlow.Run,
        ["close-ups"] = CloseUpWindowFlow.Run,
        ["home-overlay"] = HomeOverlayWindowFlow.Run,
        ["all-views"] = ViewsWindowFlow.Run,
        ["grown-ups"] = GrownUpsWindowFlow.English,
        ["grown-ups-ja"] = GrownUpsWindowFlow.Japanese,
        ["font-atlas"] = FontAtlasWindowFlow.Run,
    };

    public static string ShotBeside(string shot, string name) =>
        Path.Combine(Path.GetDirectoryName(shot)!, Path.GetFileNameWithoutExtension(shot) + "-" + name + ".png");

    static Vector2 CentreOf(Runtime runtime, string name) =>
        runtime.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<RectTransform>()!.WorldRect.Center;

    /// <summary>The information panel opened by its button, then the credit panel over it; both shot.</summary>
    static void TitlePanels(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer;
        for (int i = 0; i < 10; i++) host.Frame();
        void Tap(string name)
        {
            pointer.Press(CentreOf(runtime, name));
            host.Frame();
            pointer.Release();
            for (int i = 0; i < 5; i++) host.Frame();
        }
        Tap("InfoButton");
        host.Frame(shot);
        report.Point("panel", new Vector3(CentreOf(runtime, "InfoPanel"), 0f));
        report.Point("ok", new Vector3(CentreOf(runtime, "OkButton"), 0f));
        Tap("CreditsButton");
        host.Frame(ShotBeside(shot, "credits"));
        Tap("CloseButton");
        Tap("OkButton");
        host.Frame(ShotBeside(shot, "back"));
        report.Value("play.shown", runtime.Objects.First(o => o.Name == "Playbtn").ActiveInHierarchy ? 1 : 0);
    }

    /// <summary>The title in Japanese; play pressed on the screen; the overlay's frame; the driving scene a little later.</summary>
    static void TitlePlay(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        runtime.Settings.SystemLanguage = "Japanese";
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        for (int i = 0; i < 20; i++) host.Frame();
        host.Frame(shot);
        var play = runtime.Objects.First(o => o.Name == "Playbtn").GetComponent<RectTransform>()!.WorldRect.Center;
        report.Point("play", new Vector3(play, 0f));
        report.Point("logo", new Vector3(runtime.Objects.First(o => o.Name == "LocalLogo").GetComponent<RectTransform>()!.WorldRect.Center, 0f));
        report.Value("title.missing_glyphs", host.MissingGlyphs(BuiltInTexts.For("Japanese").Title));

        var pointer = new ScriptedInput();
        runtime.InputSource = pointer; // the window's own mouse stays out of it
        pointer.Press(play);
        host.Frame(ShotBeside(shot, "overlay")); // shot before the frame is presented; the driving scene is built after
        report.Value("after_press.scene", runtime.Scenes.ActiveIndex);
        pointer.Release();
        for (int i = 0; i < 15; i++) host.Frame();
        host.Frame(ShotBeside(shot, "driving"));
        report.Value("scene", runtime.Scenes.ActiveIndex);
        report.Value("overlay.after", LoadingScreen.instance is { PictureShown: true } ? 1 : 0);
    }
}
