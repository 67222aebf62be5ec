using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;

namespace LittleLoco.Game.Scenes;

/// <summary>The title scene (build index 0): the little world behind, the canvas with logo, play and information, the loading overlay.</summary>
public static class TitleScene
{
    public const string ControllerName = "StartScreen";

    /// <summary>Makes the title's pictures and meshes on worker threads, so that they are ready when the title is first built (on the current runtime).</summary>
    public static void MakeAhead() => TitleMedia.MakeAhead();

    public static void Build()
    {
        LoadingOverlay.Create();
        TitleDiorama.Build();
        StartScreen? screen = null;
        var ui = TitleCanvas.Build(() => screen);
        TitlePlugin.Build(ui.Canvas);
        TitleGrownUps.Build();
        var controller = new GameObject(ControllerName);
        screen = controller.AddComponent<StartScreen>(s =>
        {
            s.Playbtn = ui.Playbtn;
            s.Logo = ui.Logo;
            s.LocalLogo = ui.LocalLogo.GameObject;
            s.pannelCredit = ui.pannelCredit;
        });
        // Added after the controller so that its start, which also picks a logo, runs second and has the last word.
        var texts = controller.AddComponent<LangLocalization>(l =>
        {
            l.Logo = ui.Logo;
            l.LocalLogo = ui.LocalLogo;
        });
        TitleAds.Build(ui, screen, texts);
        controller.AddComponent<DrivingAhead>();
    }
}
