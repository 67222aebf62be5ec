using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Game.Flow;
using LittleLoco.Game.Media;
using LittleLoco.Game.Media.Meshes;
using LittleLoco.Game.Scenes;
using TolvaPlugin;

namespace LittleLoco.Game.Plugin;

/// <summary>
/// The way back from an archive's scene, which brings no controls of its own: a button (and the back
/// key) kept across the scene load that returns to the plugin sample and closes the archive.
/// </summary>
public sealed class ArchiveSceneReturn : Behaviour
{
    public const string ObjectName = "ArchiveSceneReturn", ButtonName = "BackToSampleButton";

    AssetManager? manager;
    bool leaving;

    /// <summary>Puts the way back in place before <paramref name="manager"/> loads its archive's scene.</summary>
    public static ArchiveSceneReturn Create(AssetManager manager)
    {
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1280, 720);
            c.MatchWidthOrHeight = 0.5f;
            c.SortingOrder = 10;
        });
        var corner = new Vector2(0f, 1f);
        var button = CanvasBuilder.Rect(canvas, ButtonName, corner, new Vector2(380, ButtonArt.PillHeight), new Vector2(24, -24));
        CanvasBuilder.Picture(button, ButtonArt.Pill(380, ButtonArt.PillHeight, Palette.Green));
        CanvasBuilder.Label(CanvasBuilder.Fill(button, "Label", 10), "Back to the sample", 30, Color.White);
        var back = go.AddComponent<ArchiveSceneReturn>(r => r.manager = manager);
        CanvasBuilder.Clickable(button, back.GoBack);
        return back;
    }

    protected override void Update()
    {
        if (BackKey.Down) GoBack();
    }

    public void GoBack()
    {
        if (leaving) return;
        leaving = true;
        manager?.UnloadAssets();
        SceneManager.LoadScene(GameScenes.PluginSampleName);
        Destroy(GameObject);
    }
}
