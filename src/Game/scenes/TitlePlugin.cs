using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Ads;
using LittleLoco.Game.Plugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes;

/// <summary>The title's part of the plugin: the plugin's object (made once per run, kept) and the more-apps panel along the right edge of the title's canvas.</summary>
static class TitlePlugin
{
    public const string AdTextName = "adText";

    /// <summary>The title's picture logo and written title, kept clear of the panel.</summary>
    static readonly string[] LogoNames = ["Logo", "LocalLogo"];

    public static void Build(GameObject canvasObject)
    {
        PluginObject.Create();
        // The panel takes the right edge: on narrow screens the world widens its view to stay clear of it.
        GameObject.Find(TitleDiorama.CameraName)?.AddComponent<TitleWideView>();
        var canvas = canvasObject.GetComponent<Canvas>()!;
        var label = Rect(canvas, AdTextName, Vector2.One, new Vector2(160, 40));
        var text = Label(label, PluginTexts.Get("moreapps.label", "More apps"), 26, Color.White);
        text.BestFit = true;
        text.MinFontSize = 14;
        text.MaxFontSize = 26;
        text.Wrap = false;
        label.GameObject.SetActive(false);
        var panel = canvasObject.AddComponent<ButtonWithLinkManager>(m =>
        {
            m.adText = label.GameObject;
            m.buttonImg = PluginObject.LinkPanelPictures();
        });
        canvasObject.AddComponent<TitleLogoClearance>(c =>
        {
            c.Panel = panel;
            c.Logos = LogoNames.Select(n => canvasObject.Transform.Find(n)?.GameObject.GetComponent<RectTransform>())
                .OfType<RectTransform>().ToArray();
        });
    }
}
