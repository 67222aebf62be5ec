using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Driving;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Scenes.Driving;

namespace LittleLoco.Window.Tests;

/// <summary>
/// Quick taps through the X server, as xdotool or a quick finger gives them: a press and its release
/// sent back to back on the whistle button, then on the Escape key, both arriving between two frames.
/// The window's own input is used throughout.
/// </summary>
public static class QuickTapWindowFlow
{
    const uint EscapeKeysym = 0xff1b;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        for (int i = 0; i < 10; i++) host.Frame();
        using var pointer = DesktopPointer.TryOpen(out var whyNot);
        if (pointer is null)
        {
            report.Note("pointer", whyNot ?? "");
            host.Frame(shot);
            return;
        }
        var controls = runtime.Objects.First(o => o.Name == DrivingTrain.TrainName).GetComponent<speed>()!;
        var whistle = runtime.Objects.First(o => o.Name == "WhistleIdleBtn").GetComponent<RectTransform>()!.WorldRect.Center;
        pointer.MoveTo(host.WindowPosition + new Vector2(whistle.X, Screen.Height - whistle.Y));
        for (int i = 0; i < 5; i++) host.Frame();

        pointer.Click();
        int downs = 0, ups = 0, downFrame = -1, upFrame = -1;
        bool whistled = false;
        // On a loaded machine the X server may pass the events on late: frames run until the release has come
        // (or a few seconds went by), then some more so that a second press would show.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0, after = 0; after < 10 && waited.Elapsed < Patience; i++)
        {
            if (ups > 0) after++;
            host.Frame(i == 1 ? WindowFlows.ShotBeside(shot, "whistle") : null);
            var input = runtime.InputState;
            if (input.GetButtonDown(0)) { downs++; downFrame = i; }
            if (input.GetButtonUp(0)) { ups++; upFrame = i; }
            whistled |= controls.WhistleSound!.IsPlaying;
        }
        report.Value("click.downs", downs);
        report.Value("click.ups", ups);
        report.Value("click.up_after_down", upFrame > downFrame && downFrame >= 0 ? 1 : 0);
        report.Value("click.whistled", whistled ? 1 : 0);

        pointer.TapKey(EscapeKeysym);
        int escapes = 0;
        waited.Restart();
        for (int after = 0; after < 10 && waited.Elapsed < Patience;)
        {
            if (escapes > 0) after++;
            host.Frame();
            if (runtime.InputState.GetKeyDown(Key.Escape)) escapes++;
        }
        host.Frame(shot);
        report.Value("escape.downs", escapes);
        report.Value("scene", runtime.Scenes.ActiveIndex);
    }
}
