namespace LittleLoco.Game.Scenes;

/// <summary>The title's grown-up corner: the settings button and panel, and the consent dialog on a run without consent.</summary>
static class TitleGrownUps
{
    public static void Build()
    {
        SettingsPanelLayout.Build();
        ConsentDialogLayout.BuildIfNeeded();
    }
}
