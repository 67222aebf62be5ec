using LittleLoco.Engine;

namespace LittleLoco.Game.Scenes;

/// <summary>The game's scenes by build index: 0 the title, 1 the driving scene, 2 the plugin's sample.</summary>
public static class GameScenes
{
    public const int TitleIndex = 0;
    public const int DrivingIndex = 1;
    public const string TitleName = "Title";
    public const string DrivingName = "Driving";
    /// <summary>The plugin's sample for developers (<c>--scene plugin</c>); nothing in the game leads there.</summary>
    public const int PluginSampleIndex = 2;
    public const string PluginSampleName = "plugin";

    public static void Register(SceneRegistry scenes)
    {
        scenes.Register(TitleIndex, TitleName, TitleScene.Build);
        scenes.Register(DrivingIndex, DrivingName, Driving.DrivingScene.Build);
        scenes.Register(PluginSampleIndex, PluginSampleName, PluginSampleScene.Build);
    }
}
