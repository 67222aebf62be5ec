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
        scenes.Register(TitleIndex, TitleName, WithSoundSetting(TitleScene.Build));
        scenes.Register(DrivingIndex, DrivingName, WithSoundSetting(Driving.DrivingScene.Build));
        scenes.Register(PluginSampleIndex, PluginSampleName, WithSoundSetting(PluginSampleScene.Build));
    }

    /// <summary>Whichever scene a run starts in, the remembered sound setting holds from its first frame.</summary>
    static Action WithSoundSetting(Action build) => () =>
    {
        Consent.SoundSwitch.Ensure();
        build();
    };
}
