using LittleLoco.Game.Consent;

namespace LittleLoco.Game.Scenes;

/// <summary>The title's grown-up corner: the remembered sound setting, the settings button and panel, and the consent dialog on a first run.</summary>
static class TitleGrownUps
{
    public static void Build()
    {
        SoundSwitch.Ensure();
        SettingsPanelLayout.Build();
        ConsentDialogLayout.BuildIfNeeded();
    }
}
