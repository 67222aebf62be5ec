using LittleLoco.Engine;
using LittleLoco.Game.Flow;

namespace LittleLoco.Game.Scenes;

/// <summary>The title scene (build index 0).</summary>
public static class TitleScene
{
    public static void Build()
    {
        LoadingOverlay.Create();

        var logo = Hidden(new GameObject("Logo"));
        var localLogo = Hidden(new GameObject("LocalLogo"));
        var play = new GameObject("Playbtn");
        var credit = new GameObject("pannelCredit");

        var controller = new GameObject("StartScreen");
        controller.AddComponent<StartScreen>(s =>
        {
            s.Playbtn = play;
            s.Logo = logo;
            s.LocalLogo = localLogo;
            s.pannelCredit = credit;
        });
    }

    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
