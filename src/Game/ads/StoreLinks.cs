using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>Opens an advert's store link through the platform's link opener: unchanged on Android, elsewhere with its campaign.</summary>
public static class StoreLinks
{
    /// <summary>The text opened for <paramref name="link"/>: outside Android "&amp;ct=" + campaign + "-" + app + "&amp;mt=8" is appended.</summary>
    public static string WithCampaign(string link, string campaign, string appName) =>
        App.Platform == PlatformKind.Android ? link : link + "&ct=" + campaign + "-" + appName + "&mt=8";

    public static void Open(string? link, string campaign, string appName)
    {
        if (string.IsNullOrEmpty(link))
        {
            Log.Warning("This advert has no store link yet; nothing opened.");
            return;
        }
        App.OpenURL(WithCampaign(link, campaign, appName));
    }
}
