namespace LittleLoco.ContentArt;

/// <summary>
/// The adverts built into the game for when the feed or a picture cannot be had: one app of the maker
/// (Fennel Farm) as icon, card, interstitials, banner, and the rotating banner's three pictures of it.
/// Drawn larger than the feed's pictures, as they are shown on every screen size.
/// </summary>
static class BuiltInAdverts
{
    static readonly AppArt Farm = AppArt.All[1];

    static readonly AppArt[] Moods =
    [
        Farm with { Sky = Paint.Hex("a5d6a7"), Horizon = Paint.Hex("f9fbe7") },
        Farm with { Sky = Paint.Hex("ffab91"), Horizon = Paint.Hex("fff3e0") },
        Farm with { Sky = Paint.Hex("9fa8da"), Horizon = Paint.Hex("e8eaf6") },
    ];

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Layouts.Icon(Farm, 256).SavePng(Path.Combine(folder, "builtin-icon.png"));
        Layouts.IconBackground(200, 240, Paint.Hex("f1f8e9"), Paint.Hex("7cb342")).SavePng(Path.Combine(folder, "builtin-icon-card.png"));
        Layouts.Interstitial(Farm, 960, 640).SaveJpg(Path.Combine(folder, "builtin-interstitial.jpg"), 88);
        Layouts.Interstitial(Farm, 1024, 768).SaveJpg(Path.Combine(folder, "builtin-interstitial-ipad.jpg"), 88);
        Layouts.Banner(Farm, 960, 150).SavePng(Path.Combine(folder, "builtin-banner.png"));
        for (int i = 0; i < Moods.Length; i++)
            Layouts.Banner(Moods[i], 960, 150).SavePng(Path.Combine(folder, $"rotating-banner-{i + 1}.png"));
    }
}
