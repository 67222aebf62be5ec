using LittleLoco.Engine;
using LittleLoco.Game.Plugin;

namespace LittleLoco.Game.Consent;

/// <summary>
/// Remembers whether the sound is on across runs. It is one setting with the M key: whatever switches the
/// sound (the key, the grown-ups' settings panel) is stored at once and told on screen ("Sound off", "Sound on").
/// One object per run, kept across scene loads; every scene asks for it, the first one makes it.
/// </summary>
public sealed class SoundSwitch : Behaviour
{
    public const string ObjectName = "SoundSwitch";

    /// <summary>Preference key: integer 1 while the sound is off, 0 (or absent) while it is on.</summary>
    public const string SoundOffKey = "sound_off";

    AudioSystem? audio;

    /// <summary>Makes the run's switch if there is none yet; the stored setting takes effect at once.</summary>
    public static void Ensure()
    {
        if (GameObject.Find(ObjectName) is not null) return;
        new GameObject(ObjectName).AddComponent<SoundSwitch>();
    }

    /// <summary>Whether the sound is on now.</summary>
    public static bool SoundOn
    {
        get => !Runtime.Current.GetSystem<AudioSystem>().Muted;
        set => Runtime.Current.GetSystem<AudioSystem>().Muted = !value;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        audio = Runtime.Current.GetSystem<AudioSystem>();
        audio.Muted = Prefs.GetInt(SoundOffKey, 0) == 1; // before listening: the stored setting is no news
        audio.MutedChanged += Switched;
    }

    protected override void OnDestroy()
    {
        if (audio is not null) audio.MutedChanged -= Switched;
    }

    void Switched(bool muted)
    {
        Prefs.SetInt(SoundOffKey, muted ? 1 : 0);
        Prefs.Save();
        ScreenMessages.Show(muted
            ? PluginTexts.Get(ConsentTexts.SoundOff, "Sound off")
            : PluginTexts.Get(ConsentTexts.SoundOn, "Sound on"));
    }
}
