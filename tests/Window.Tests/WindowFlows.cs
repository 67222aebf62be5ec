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
        ["driving-dial"] = DrivingWindowFlow.Run,
    };

    public static string ShotBeside(string shot, string name) =>
        Path.Combine(Path.GetDirectoryName(shot)!, Path.GetFileNameWithoutExtension(shot) + "-" + name + ".png");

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
        // The overlay is read within the frame of the press: the driving scene that loads at its end hides it on arrival.
        bool picture = false, text = false;
        new GameObject("overlay-peek").AddComponent<FramePeek>(p => p.Seen = () =>
        {
            picture = LoadingScreen.instance is { PictureShown: true };
            text = LoadingScreen.showLoadingText;
        });
        host.Frame();
        pointer.Press(play);
        host.Frame(ShotBeside(shot, "overlay"));
        report.Value("overlay.picture", picture ? 1 : 0);
        report.Value("overlay.text", text ? 1 : 0);
        report.Value("after_press.scene", runtime.Scenes.ActiveIndex);
        pointer.Release();
        for (int i = 0; i < 15; i++) host.Frame();
        host.Frame(ShotBeside(shot, "driving"));
        report.Value("scene", runtime.Scenes.ActiveIndex);
        report.Value("overlay.after", LoadingScreen.instance is { PictureShown: true } ? 1 : 0);
    }

    /// <summary>Calls <see cref="Seen"/> in the GUI step of every frame, after the frame's pointer presses were handled.</summary>
    sealed class FramePeek : Behaviour
    {
        public Action? Seen;

        protected internal override void OnGUI() => Seen?.Invoke();
    }
}
