using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes;

namespace LittleLoco.Game.Media;

/// <summary>The title's pictures and meshes, which can be made ahead on worker threads while the window opens.</summary>
static class TitleMedia
{
    /// <summary>
    /// Starts making every picture and mesh the title shows (its grown-up panels and advert pictures too), on worker
    /// threads, longest first. The loading picture, shown only once play is pressed, follows from the title's second
    /// frame (<see cref="Scenes.DrivingAhead"/>). The built-in pictures are read for the current runtime.
    /// </summary>
    public static void MakeAhead()
    {
        Action[] jobs =
        [
            // The panels are the longest to paint.
            () => _ = ButtonArt.Panel(ConsentDialogLayout.PanelWidth, ConsentDialogLayout.PanelHeight),
            () => _ = ButtonArt.Panel(SettingsPanelLayout.PanelWidth, SettingsPanelLayout.PanelHeight),
            () => _ = ButtonArt.Panel(ButtonArt.PanelWidth, ButtonArt.PanelHeight),
            () => _ = TitleLogo.Texture,
            () => _ = TitleWorld.Ground,
            () => _ = TitleWorld.Trees,
            TitleTrain.MakeMeshes,
            () =>
            {
                _ = TitleWorld.Track;
                _ = TitleWorld.Pond;
                _ = TitleWorld.Cloud;
            },
            () => _ = ButtonArt.Play,
            () => _ = ButtonArt.Info,
            () => _ = ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Green),
            () => _ = ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Blue),
            () => _ = ButtonArt.Pill(ButtonArt.PillWidth, ButtonArt.PillHeight, Palette.Orange),
            () => _ = ButtonArt.Pill(GrownUpWidgets.PillWidth, GrownUpWidgets.PillHeight, Color.White),
            () =>
            {
                _ = GrownUpArt.Gear;
                _ = GrownUpArt.CheckBox;
                _ = GrownUpArt.Tick;
            },
            () =>
            {
                _ = AdButtonArt.Close;
                _ = AdButtonArt.Back;
            },
        ];
        BuiltInAdvert.LoadAhead();
        foreach (var job in jobs) ThreadPool.UnsafeQueueUserWorkItem(static j => PaintQuietly(j), job, preferLocal: false);
    }

    // A picture that fails here fails again where the scene asks for it, and is reported there.
    static void PaintQuietly(Action paint)
    {
        try { paint(); }
        catch (Exception) { }
    }
}
