/*
 * Drives the title scene with scripted taps and keys, advancing frames by hand, and leaves
 * screenshots, screen points and values in the report. The steps must keep their order, since each
 * acts on the screen the one before left: the tap on the advert brings up the gate, Back leaves
 * it, and only then is Escape pressed.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Window.Tests;

/// <summary>
/// The title in Japanese with no content host: the built-in icon advert and banners (main shot), then the
/// icon tapped (the parental gate, shot "gate"), the gate's Back, and Escape (the exit question, shot "exit").
/// </summary>
static class AdsWindowFlow
{
    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        // Set before the title is loaded, so the scene is built with this language already in
        // place.
        runtime.Settings.SystemLanguage = "Japanese";
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        var input = new ScriptedInput();
        runtime.InputSource = input;
        for (int i = 0; i < 20; i++) host.Frame();
        host.Frame(shot);
        // Looked up afresh on each call, past destroyed objects; a name that no live object has
        // throws here and stops the run.
        Vector2 CentreOf(string name) => runtime.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<RectTransform>()!.WorldRect.Center;
        report.Point("icon", new Vector3(CentreOf("IconAdvertIcon"), 0f));
        report.Point("banner", new Vector3(CentreOf("bottomBanner"), 0f));
        void Tap(Vector2 at)
        {
            // The press gets a frame of its own, so press and release are never seen in the same
            // frame.
            input.Press(at);
            host.Frame();
            input.Release();
            for (int i = 0; i < 5; i++) host.Frame();
        }

        Tap(CentreOf("IconAdvert"));
        // The typed character gets one frame to be taken in before the frame that is captured.
        input.Type("1");
        host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "gate"));
        report.Point("gate", new Vector3(CentreOf("IconGateCardFace"), 0f));
        report.Point("question", new Vector3(CentreOf("IconGateQuestion"), 0f));
        Tap(CentreOf("IconGateBack"));

        input.HoldKey(Key.Escape);
        host.Frame();
        input.ReleaseKey(Key.Escape);
        for (int i = 0; i < 5; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "exit"));
        report.Point("exit", new Vector3(CentreOf("ExitCard"), 0f));
        var row = BuiltInTexts.For("Japanese");
        report.Value("exit.missing_glyphs", host.MissingGlyphs(row.ExitQuestion + row.Yes + row.No));
        report.Value("exit.shown", runtime.Objects.First(o => o.Name == "exitPanel").ActiveInHierarchy ? 1 : 0);
    }
}
