using System.Diagnostics;
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Window.Tests;

/// <summary>
/// The home button pressed in a window made smaller than it started (as a parent's resize or F11 does): the
/// picture of that press frame, before the title arrives, shows the loading overlay over everything, its line in its band.
/// </summary>
public static class HomeOverlayWindowFlow
{
    public const int Width = 1000, Height = 600;

    public static void Run(Runtime runtime, Report report, string shot)
    {
        var host = report.Host;
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadNow(GameScenes.DrivingIndex);
        var pointer = new ScriptedInput();
        runtime.InputSource = pointer;
        for (int i = 0; i < 5; i++) host.Frame();
        if (!Resize(Width, Height, out var whyNot))
        {
            report.Note("resize", whyNot);
            host.Frame(shot);
            return;
        }
        for (int i = 0; i < 40 && Screen.Width != Width; i++) host.Frame();
        for (int i = 0; i < 5; i++) host.Frame();
        report.Value("screen.width", Screen.Width);
        report.Value("screen.height", Screen.Height);
        var home = runtime.Objects.First(o => o.Name == "HomeBtn").GetComponent<RectTransform>()!.WorldRect.Center;
        report.Point("home", new Vector3(home, 0f));
        var whistle = runtime.Objects.First(o => o.Name == "WhistleIdleBtn").GetComponent<RectTransform>()!.WorldRect.Center;
        report.Point("whistle", new Vector3(whistle, 0f));
        pointer.Press(home);
        host.Frame(shot); // the press frame, drawn before the title is built
        pointer.Release();
    }

    /// <summary>Asks the window system to resize our window (xdotool), false with the reason when it cannot.</summary>
    static bool Resize(int width, int height, out string whyNot)
    {
        whyNot = "";
        try
        {
            var find = Process.Start(new ProcessStartInfo("xdotool", "search --pid " + Environment.ProcessId) { RedirectStandardOutput = true })!;
            var ids = find.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            find.WaitForExit();
            if (ids.Length == 0) { whyNot = "our window was not found"; return false; }
            foreach (var id in ids) Process.Start("xdotool", $"windowsize {id} {width} {height}")!.WaitForExit();
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            whyNot = "xdotool is not installed";
            return false;
        }
    }
}
