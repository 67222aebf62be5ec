using LittleLoco.Engine;

namespace LittleLoco.Game.Consent;

/// <summary>The settings panel's sound switch: it shows the sound setting (also when the M key changes it) and sets it.</summary>
public sealed class SettingsSoundToggle : Behaviour
{
    public Toggle? toggle;

    protected override void Awake() => toggle?.OnValueChanged.Add(on => SoundSwitch.SoundOn = on);

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        if (toggle is not null && toggle.IsOn != SoundSwitch.SoundOn) toggle.SetIsOnWithoutNotify(SoundSwitch.SoundOn);
    }
}
