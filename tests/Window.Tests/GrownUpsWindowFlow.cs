/*
 * Plays a grown-up's first visit to the title with scripted input, and reports rectangles, numbers
 * and pictures for the tests to judge. English goes the whole way: consent, message, gate,
 * settings. Japanese stops after the dialog's first picture. The steps build on each other: the
 * box is ticked before continue is tapped, and the gate is answered before the settings are
 * measured. Nothing is asserted here.
 */
using System.Globalization;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using TolvaPlugin;

namespace LittleLoco.Window.Tests;

/// <summary>
/// The grown-ups' surfaces in the window, on a first run: the consent dialog, ticked and continued; the M key's
/// message; the settings button meeting the parental gate; the settings panel after the right answer.
/// </summary>
public static class GrownUpsWindowFlow
{
    public static void English(Runtime runtime, Report report, string shot) => Run(runtime, report, shot, "English", fullRun: true);

    /// <summary>Only the dialog, in another language.</summary>
    public static void Japanese(Runtime runtime, Report report, string shot) => Run(runtime, report, shot, "Japanese", fullRun: false);

    /// <summary>
    /// The language is set and the stored consent deleted before the title loads, so that the scene
    /// starts as on a first run.
    /// </summary>
    static void Run(Runtime runtime, Report report, string shot, string language, bool fullRun)
    {
        var host = report.Host;
        runtime.Settings.SystemLanguage = language;
        runtime.Prefs.DeleteKey(AllIdsVarPrefs.key_Consent);
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.TitleIndex);
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer; // the window's own mouse stays out of it
        for (int i = 0; i < 10; i++) host.Frame();
        host.Frame(shot);
        // Looks the object up afresh on each call, so the rectangle is the current one. Inactive
        // objects are found too, and a missing name throws, which ends the flow.
        Rect RectOf(string name) => runtime.Objects.First(o => !o.IsDestroyed && o.Name == name).GetComponent<RectTransform>()!.WorldRect;
        // The press gets a frame of its own before the release, so the game sees both; five more
        // frames let the tap take effect.
        void Tap(Vector2 at)
        {
            pointer.Press(at);
            host.Frame();
            pointer.Release();
            for (int i = 0; i < 5; i++) host.Frame();
        }
        report.Rect("panel", RectOf("ConsentPanel"));
        report.Rect("continue", RectOf("ContinueButton"));
        report.Rect("link", RectOf("ConsentLinkText"));
        // Joins the shown text of the active objects, with an empty string for those without a
        // TextGraphic, and asks the host about them all at once.
        report.Value("missing_glyphs", host.MissingGlyphs(string.Concat(runtime.Objects
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<TextGraphic>()?.ShownText ?? ""))));
        if (!fullRun) return;

        Tap(RectOf("ConsentCheckbox").Center);
        host.Frame(WindowFlows.ShotBeside(shot, "ticked"));
        Tap(RectOf("ContinueButton").Center);
        report.Value("consent", runtime.Prefs.GetInt(AllIdsVarPrefs.key_Consent));

        pointer.HoldKey(Key.M);
        host.Frame();
        pointer.ReleaseKey(Key.M);
        for (int i = 0; i < 10; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "message"));
        var box = ScreenMessages.Current.Box;
        // The message box counts y downwards from the top of a 720-high screen, while the reported
        // rectangles count upwards: a box from 600 to 660 is reported with Y = 60.
        report.Rect("message", new Rect(box.X, 720 - box.YMax, box.Width, box.Height));

        Tap(RectOf(SettingsPanelLayout.ButtonName).Center);
        host.Frame(WindowFlows.ShotBeside(shot, "gate"));
        // Taken while the question is still unanswered, so 1 here would mean the panel opened
        // without the gate.
        report.Value("gate.settings_shown", runtime.Objects.First(o => o.Name == SettingsPanelLayout.PanelName).ActiveInHierarchy ? 1 : 0);
        string gate = AskedGate.PanelName;
        // Reads the sum off the screen, as a grown-up would: "3 + 4 =" is trimmed to "3 + 4",
        // split at the plus and added up to 7.
        var sum = runtime.Objects.First(o => o.Name == gate + "Question").GetComponent<Text>()!.Value.TrimEnd('=', ' ')
            .Split('+', StringSplitOptions.TrimEntries).Sum(p => int.Parse(p, CultureInfo.InvariantCulture));
        // The answer field is tapped before the digits are typed, so that it is the one to receive
        // them.
        Tap(RectOf(gate + "Answer").Center);
        pointer.Type(sum.ToString(CultureInfo.InvariantCulture));
        host.Frame();
        Tap(RectOf(gate + "Submit").Center);
        for (int i = 0; i < 5; i++) host.Frame();
        host.Frame(WindowFlows.ShotBeside(shot, "settings"));
        report.Value("settings_shown", runtime.Objects.First(o => o.Name == SettingsPanelLayout.PanelName).ActiveInHierarchy ? 1 : 0);
        report.Rect("settings.box", RectOf("SettingsBox"));
        report.Rect("settings.p_ads", RectOf("p_ads"));
    }
}
