using static LittleLoco.ContentArt.Shapes;

namespace LittleLoco.ContentArt;

/// <summary>
/// The pictures the app ships as built-in sprites (assets/sprites): the more-apps strip's panel and the
/// link panel's pictures of the maker's four other apps, named as the panel's links know them.
/// </summary>
static class BuiltInSprites
{
    public static readonly (string Name, string AppStem)[] LinkPanelPictures =
    [
        ("moreapps_fennel", "fennel-farm"),
        ("moreapps_tansy", "tansy-tugboat"),
        ("moreapps_yarrow", "yarrow-kites"),
        ("moreapps_clover", "clover-bakery"),
    ];

    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Panel().SavePng(Path.Combine(folder, "panel_moreApps.png"));
        foreach (var (name, stem) in LinkPanelPictures)
            Layouts.Icon(AppArt.All.Single(a => a.Stem == stem), 160).SavePng(Path.Combine(folder, name + ".png"));
    }

    /// <summary>A white rounded card with a soft rim; the strip tints it half transparent.</summary>
    static Canvas Panel(int width = 240, int height = 80)
    {
        var c = new Canvas(width, height);
        c.Frame(0, 0, height);
        float wide = width / (float)height;
        c.Fill(Box(0, 0, wide, 1, 0.3f), Paint.Hex("e3f2fd"));
        c.Fill(Box(0.05f, 0.05f, wide - 0.1f, 0.9f, 0.26f), Paint.White);
        return c;
    }
}
