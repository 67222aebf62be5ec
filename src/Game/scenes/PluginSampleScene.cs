using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Plugin;
using static LittleLoco.Game.Scenes.CanvasBuilder;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// The plugin's sample, for developers (<c>--scene plugin</c>): how the maker's other apps use the plugin
/// in their first scene. A plain card with texts looked up in the plugin's table in the system language,
/// the thumbs feed's state, the bottom strip, and a way back to the title.
/// </summary>
public static class PluginSampleScene
{
    static readonly Vector2 Reference = new(1280, 720);
    static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build()
    {
        PluginObject.Create();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>(c => c.BackgroundColor = Palette.Cream);

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = Reference;
            c.MatchWidthOrHeight = 0.5f;
        });
        var card = Rect(canvas, "Card", Top, new Vector2(900, 470), new Vector2(0, -24));
        Picture(card, ButtonArt.Panel(900, 470), keepShape: false);
        var title = Line(card, "Title", -30, 44, Palette.Orange);
        var greeting = Line(card, "Greeting", -110, 32, Palette.Navy);
        var language = Line(card, "Language", -170, 28, Palette.Navy);
        var feed = Line(card, "Feed", -230, 28, Palette.Blue);
        var strip = Line(card, "Strip", -290, 26, Palette.Navy);

        var back = Rect(card, "BackButton", new Vector2(0.5f, 0f), new Vector2(320, ButtonArt.PillHeight), new Vector2(0, 28));
        Picture(back, ButtonArt.Pill(320, ButtonArt.PillHeight, Palette.Green));
        var backLabel = Label(Fill(back, "Label", 10), "", 30, Color.White);
        Clickable(back, () => SceneManager.LoadScene(GameScenes.TitleIndex));

        canvasObject.AddComponent<PluginSample>(s =>
        {
            s.Canvas = canvas;
            s.SceneIndex = GameScenes.PluginSampleIndex;
            s.TitleLabel = title;
            s.GreetingLabel = greeting;
            s.LanguageLabel = language;
            s.FeedLabel = feed;
            s.StripLabel = strip;
            s.BackLabel = backLabel;
        });
        PluginSampleExtras.Build(canvas, card);
    }

    static Text Line(RectTransform card, string name, float y, float size, Color color) =>
        Label(Rect(card, name, Top, new Vector2(840, 56), new Vector2(0, y)), "", size, color);
}
