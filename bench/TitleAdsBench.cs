using LittleLoco.ContentHost;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Bench;

/// <summary>
/// The title with its house adverts from the real content host, headless: frame cost and bytes allocated per
/// frame between two icon changes (the icon advert and both banners up), and while the interstitial shows on
/// the second title screen.
/// </summary>
public static class TitleAdsBench
{
    const int Frames = 180; // three seconds: fits between two icon changes, 5 s apart

    public static void Run()
    {
        var folder = ContentHost.ContentFolder.Find() ?? throw new DirectoryNotFoundException("No content folder.");
        var host = ContentHostServer.StartAsync(folder).GetAwaiter().GetResult();
        try
        {
            var settings = AppSettings.ForTests(1280, 720);
            settings.ContentHostAddress = host.Origin;
            using var h = new GameHarness(GameScenes.Register, settings);
            h.Load(GameScenes.TitleIndex);
            var downloader = XmlDownloaderScript.Instance!;
            if (!h.StepUntilReal(() => downloader.interstialImgDownloaded && IconCount(h) >= 2, 20))
            {
                Console.WriteLine("titleads: skipped (the adverts did not arrive)");
                return;
            }
            AfterNextIcon(h);
            Measure.Loop("titleads.headless.icon", 10, Frames, () => h.Step());

            h.Load(GameScenes.TitleIndex);
            h.Step(30);
            AfterNextIcon(h);
            Measure.Report("titleads.headless.interstitial_shown", ButtonIconScript.interstitialAdsShowing ? 1 : 0, "flag");
            Measure.Loop("titleads.headless.interstitial", 10, Frames, () => h.Step());
        }
        finally
        {
            host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static int IconCount(GameHarness h) => h.LogLines.Count(l => l.Message == "Icon img downloaded");

    /// <summary>Steps until the next icon has arrived, so the frames measured hold no download.</summary>
    static void AfterNextIcon(GameHarness h)
    {
        int seen = IconCount(h);
        h.StepUntilReal(() => IconCount(h) > seen, 10);
        h.Step(2);
    }
}
