using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;

namespace LittleLoco.Game.Tests.Consent;

/// <summary>The title's grown-up surfaces, headless: where things are on screen, what is stored, the next run on the same device.</summary>
static class GrownUps
{
    public const string Gate = AskedGate.PanelName;

    /// <summary>Whether the parental gate is up (it is made on first use).</summary>
    public static bool GateShown(this GameHarness h) => h.Runtime.Objects.Any(o => !o.IsDestroyed && o.Name == Gate && o.ActiveInHierarchy);

    /// <summary>A grown-up's way into the settings: the corner button, then the gate's right answer.</summary>
    public static GameHarness OpenSettings(this GameHarness h)
    {
        h.Tap(h.CentreOf(SettingsPanelLayout.ButtonName));
        Assert.True(h.GateShown());
        Assert.False(h.Shown(SettingsPanelLayout.PanelName));
        h.AnswerRight(Gate);
        Assert.False(h.GateShown());
        Assert.True(h.Shown(SettingsPanelLayout.PanelName));
        return h;
    }

    /// <summary>An element's own rectangle on screen.</summary>
    public static Rect RectOf(this GameHarness h, string name) => h.Any(name).GetComponent<RectTransform>()!.WorldRect;

    /// <summary>A point on screen inside the link <paramref name="id"/> of a rich-text label, or with a null id on its words outside any link.</summary>
    public static Vector2 LinkPoint(RichText label, string? id)
    {
        int link = id is null ? -1 : label.LinkIds.ToList().IndexOf(id);
        var world = label.RectTransform.WorldRect;
        var runs = label.TextRuns;
        foreach (var f in label.Layout.Fragments)
            if ((f.Run >= 0 ? runs[f.Run].Link : -1) == link && f.Text.Trim().Length > 0)
                return new Vector2(world.X + f.X + f.Width / 2f, world.YMax - (f.Y + f.Height / 2f));
        throw new InvalidOperationException($"No words for link '{id}' in the label.");
    }

    /// <summary>Whether a canvas element belongs to the object named <paramref name="ancestor"/> (is it or lies under it).</summary>
    public static bool IsUnder(Graphic? element, string ancestor)
    {
        for (var t = element?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == ancestor) return true;
        return false;
    }

    /// <summary>What the preference store holds on disk now (what a later run reads).</summary>
    public static Preferences OnDisk(this GameHarness h) => new(h.Runtime.Prefs.FilePath, h.Runtime.Log);

    /// <summary>The next run of the game on the same device: same data folder and language, fresh everything else.</summary>
    public static GameHarness NextRun(this GameHarness previous)
    {
        var settings = AppSettings.ForTests(previous.Settings.ScreenWidth, previous.Settings.ScreenHeight);
        settings.PersistentDataPath = previous.Settings.PersistentDataPath;
        settings.SystemLanguage = previous.Settings.SystemLanguage;
        return new GameHarness(GameScenes.Register, settings);
    }

    /// <summary>The pages asked to open, in order.</summary>
    public static List<string> OpenedPages(this GameHarness h) => h.Runtime.GetSystem<LinkOpener>().Opened.ToList();
}
