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
        // A few workers take the jobs in turn, not one each: with a worker per job (one on nearly every core) the window,
        // which opens meanwhile on the main thread, took about 28 ms longer than with no jobs at all.
        int next = -1;
        void TakeJobs()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < jobs.Length;) PaintQuietly(jobs[i]);
        }
        for (int w = Math.Min(Workers, jobs.Length); w > 0; w--)
            ThreadPool.UnsafeQueueUserWorkItem(static take => take(), (Action)TakeJobs, preferLocal: false);
    }

    /// <summary>A third of the cores (at least two): measured on 15 cores, 3 or 5 workers showed the first frame 5-8 ms
    /// sooner than one per job, 8 and 11 less so.</summary>
    static int Workers => Math.Max(2, Environment.ProcessorCount / 3);

    // A picture that fails here fails again where the scene asks for it, and is reported there.
    static void PaintQuietly(Action paint)
    {
        try { paint(); }
        catch (Exception) { }
    }
}
