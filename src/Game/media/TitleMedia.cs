using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Media;

/// <summary>The title's pictures and meshes, which can be made ahead on worker threads while the window opens.</summary>
static class TitleMedia
{
    /// <summary>Starts making every picture and mesh the title and the loading overlay show, on worker threads.</summary>
    public static void MakeAhead()
    {
        Action[] jobs =
        [
            () => _ = TitleWorld.Ground,
            () => _ = TitleWorld.Trees,
            () =>
            {
                _ = TitleWorld.Track;
                _ = TitleWorld.Pond;
                _ = TitleWorld.Cloud;
            },
            () => _ = LoadingPicture.Texture,
            () => _ = TitleLogo.Texture,
            () => _ = ButtonArt.Play,
            () => _ = ButtonArt.Info,
            () => _ = ButtonArt.Panel(ButtonArt.PanelWidth, ButtonArt.PanelHeight),
            () => _ = ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Green),
            () => _ = ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Blue),
        ];
        foreach (var job in jobs) ThreadPool.UnsafeQueueUserWorkItem(static j => PaintQuietly(j), job, preferLocal: false);
    }

    // A picture that fails here fails again where the scene asks for it, and is reported there.
    static void PaintQuietly(Action paint)
    {
        try { paint(); }
        catch (Exception) { }
    }
}
