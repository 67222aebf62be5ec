using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Tests.Flow;

/// <summary>The game's own scenes, headless, in a chosen system language and screen size.</summary>
static class FlowHarness
{
    /// <summary>A fresh run; unless <paramref name="consentGiven"/> is false, a grown-up gave consent on an earlier run (no consent dialog);
    /// <paramref name="workAhead"/> lets scenes make the next one on worker threads, as in the app.</summary>
    public static GameHarness Start(string language = "English", int width = 1280, int height = 720, Action<SceneRegistry>? extraScenes = null,
        bool consentGiven = true, bool workAhead = false)
    {
        var settings = AppSettings.ForTests(width, height);
        settings.SystemLanguage = language;
        settings.WorkAhead = workAhead;
        var h = new GameHarness(scenes =>
        {
            GameScenes.Register(scenes);
            extraScenes?.Invoke(scenes);
        }, settings);
        return consentGiven ? h.WithConsentGiven() : h;
    }

    /// <summary>As after a grown-up gave consent on an earlier run: the title shows no consent dialog.</summary>
    public static GameHarness WithConsentGiven(this GameHarness h)
    {
        h.Runtime.Prefs.SetInt(TolvaPlugin.AllIdsVarPrefs.key_Consent, 1);
        return h;
    }

    /// <summary>The scene object of that name, active or not.</summary>
    public static GameObject Any(this GameHarness h, string name) =>
        h.Runtime.Objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");

    public static bool Shown(this GameHarness h, string name) => h.Any(name).ActiveInHierarchy;
}
