using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;

namespace LittleLoco.Game.Scenes;

/// <summary>
/// Builds the loading overlay that every scene carries. The first one made stays for the whole run;
/// the copy a later scene brings removes itself on arrival and hides the one that stayed.
/// </summary>
public static class LoadingOverlay
{
    public const string ObjectName = "LoadingScreen";

    /// <summary>Adds the scene's overlay object; returns the live overlay (the kept one when this scene's copy gave way).</summary>
    public static LoadingScreen Create()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<LoadingScreen>(o =>
        {
            o.makeTexture = static () => LoadingPicture.Texture; // painted ahead from the title's second frame (DrivingAhead)
            o.myStyle = new GuiStyle { FontSize = 48f, TextColor = Palette.Navy, Alignment = TextAlign.MiddleCenter, Bold = true };
        });
        return LoadingScreen.instance!;
    }
}
