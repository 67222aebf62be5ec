using LittleLoco.Engine;

namespace LittleLoco.Game.Ads;

/// <summary>
/// The one app of the maker that the game advertises by itself when the feed or a picture cannot be had,
/// so a child offline sees the same title as online: its store links, caption and name, and its pictures,
/// built-in sprites under "ads/" (drawn by tools/content/ContentArt).
/// </summary>
public static class BuiltInAdvert
{
    public const string AndroidLink = "https://play.google.com/store/apps/details?id=com.pebblesong.fennelfarm";
    /// <summary>The store link for every platform but Android; it carries a query, so campaign parameters append with "&amp;".</summary>
    public const string OtherLink = "https://apps.apple.com/app/id6470000002?pt=pebblesong";
    public const string Caption = "Fennel Farm";
    public const string Name = "Fennel Farm";

    /// <summary>The store link for this platform.</summary>
    public static string Link => App.Platform == PlatformKind.Android ? AndroidLink : OtherLink;

    public static Sprite Icon => Picture("builtin-icon");
    public static Sprite IconCard => Picture("builtin-icon-card");
    public static Sprite Interstitial => Picture("builtin-interstitial");
    public static Sprite InterstitialIpad => Picture("builtin-interstitial-ipad");
    public static Sprite Banner => Picture("builtin-banner");

    /// <summary>The rotating banner's pictures, in order.</summary>
    public static Sprite[] RotatingBanners() => [Picture("rotating-banner-1"), Picture("rotating-banner-2"), Picture("rotating-banner-3")];

    static readonly string[] PictureNames = ["builtin-icon", "builtin-icon-card", "builtin-interstitial", "builtin-interstitial-ipad", "builtin-banner",
        "rotating-banner-1", "rotating-banner-2", "rotating-banner-3"];

    /// <summary>Starts decoding every picture above on worker threads, for the title that shows them.</summary>
    public static void LoadAhead() => Resources.LoadSpritesAhead(Array.ConvertAll(PictureNames, n => "ads/" + n));

    /// <summary>The same sprite for a name all run long; a plain green card stands in should a picture be missing.</summary>
    static Sprite Picture(string name)
    {
        var key = "ads/" + name;
        if (Resources.LoadSprite(key) is { } sprite) return sprite;
        var cache = Runtime.Current.GetSystem<Fallbacks>();
        if (!cache.Made.TryGetValue(key, out var stand))
        {
            Log.Warning($"The built-in advert picture {key} is missing; a plain card stands in.");
            cache.Made[key] = stand = new Sprite(Texture.Solid(4, 4, new Color(0.85f, 0.93f, 0.8f))) { Name = key };
        }
        return stand;
    }

    /// <summary>The stand-ins made this run.</summary>
    sealed class Fallbacks : EngineSystem
    {
        public readonly Dictionary<string, Sprite> Made = new();
    }
}
