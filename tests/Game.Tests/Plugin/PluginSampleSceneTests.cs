/*
 * Checks the plugin sample's texts in several system languages, its strip of app icons, and its
 * way back to the title. Sample fills the MoreApps cache from the repository's content folder
 * before it loads the scene, so the strip can be built with no download. The feed file and the
 * pictures must both be there by then.
 */
using System.Runtime.CompilerServices;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Scenes;
using LittleLoco.Game.Tests.Ads;
using LittleLoco.Game.Tests.Flow;
using TolvaPlugin.MoreApps;

namespace LittleLoco.Game.Tests.Plugin;

public class PluginSampleSceneTests
{
    /// <summary>A run whose earlier run cached the sample thumbs feed and its pictures; no content host this time.</summary>
    static GameHarness Sample(string language)
    {
        var h = FlowHarness.Start(language);
        var content = Path.Combine(RepositoryRoot(), "content");
        var moreApps = Path.Combine(h.Settings.PersistentDataPath, "MoreApps");
        Directory.CreateDirectory(Path.Combine(moreApps, "XmlForThumbs"));
        // The feed is stored under the fixed name moreApps.xml. Its host placeholder is swapped
        // for a local address where no content is served, so the pictures have to come from the
        // cache.
        File.WriteAllText(Path.Combine(moreApps, "XmlForThumbs", "moreApps.xml"),
            File.ReadAllText(Path.Combine(content, "xmlForThumbs", "Pebblesong_Android.xml")).Replace("{{ContentHost}}", "http://127.0.0.1:9"));
        Directory.CreateDirectory(Path.Combine(moreApps, "Thumbs"));
        // The pictures keep their file names.
        foreach (var png in Directory.GetFiles(Path.Combine(content, "images", "thumbs")))
            File.Copy(png, Path.Combine(moreApps, "Thumbs", Path.GetFileName(png)));
        return h.Load(GameScenes.PluginSampleName);
    }

    [Theory]
    [InlineData("French", "Exemple du plugin", "Retour à l'accueil")]
    [InlineData("Japanese", "プラグインのサンプル", "タイトルへ もどる")]
    [InlineData("Thai", "Plugin sample", "Back to the title")] // not in the table: its first language
    public void The_sample_shows_its_texts_in_the_system_language_and_the_strip_from_the_cache(string language, string title, string back)
    {
        using var h = Sample(language);
        // The strip appears some time after the load, so its panel is awaited before anything is
        // counted.
        Assert.True(h.StepUntilReal(() => GameObject.Find(MoreAppsThumb.PanelName) is not null), "no strip");
        Assert.Equal(title, h.Any("Title").GetComponent<Text>()!.Value);
        Assert.Equal(back, h.Any("BackButton").GetComponentInChildren<Text>()!.Value);
        // The label names the system language even when the texts fall back: for Thai the title is
        // English, yet this line ends in Thai.
        Assert.EndsWith(language, h.Any("Language").GetComponent<Text>()!.Value);
        var strip = h.Any(MoreAppsThumb.PanelName);
        // The search includes the panel's own Image, so four found means three icons.
        Assert.Equal(3, strip.GetComponentsInChildren<Image>().Length - 1); // three icons on the panel's own picture
    }

    [Fact]
    public void Back_leads_to_the_title()
    {
        using var h = Sample("English");
        h.Tap(h.CentreOf("BackButton"));
        h.Step();
        Assert.Equal(GameScenes.TitleIndex, SceneManager.ActiveSceneIndex);
    }

    /// <summary>
    /// Climbs from the folder of this source file, whose path the compiler supplies, to the first
    /// one holding LittleLoco.slnx, and throws if there is none.
    /// </summary>
    static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleLoco.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root is not above " + sourceFile);
    }
}
