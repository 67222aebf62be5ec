using LittleLoco.Engine;

namespace LittleLoco.Game.Media;

/// <summary>
/// The game's sounds, synthesised the first time any is asked for: all at once, side by side on the
/// thread pool, in a few milliseconds, then kept for the run (clips are shared like assets). The same on
/// every run. All are mono at <see cref="SampleRate"/>, peak near -3 dBFS, with short fades against
/// clicks; the engine loop has none, as it joins end to start.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 22050;

    enum Sound { EngineLoop, Whistle, Man, Woman, Boy, Girl, Metal, Wooden, WindmillCreak, CarHorn, DoorSwish }

    static readonly (string Name, Func<float[]> Make)[] Recipes =
    [
        ("EngineLoop", EngineChuff.Make),
        ("Whistle", SteamWhistle.Make),
        ("ManSound", static () => CheerVoice.Make(CheerVoice.Man)),
        ("WomanSound", static () => CheerVoice.Make(CheerVoice.Woman)),
        ("Boysound", static () => CheerVoice.Make(CheerVoice.Boy)),
        ("GirlSound", static () => CheerVoice.Make(CheerVoice.Girl)),
        ("metal", Media.MetalClatter.Make),
        ("wooden", Media.WoodenClatter.Make),
        ("WindmillCreak", Media.WindmillCreak.Make),
        ("CarHorn", Media.CarHorn.Make),
        ("DoorSwish", Media.DoorSwish.Make),
    ];

    static readonly MadeOnce<AudioClip[]> Clips = new(MakeAll);

    /// <summary>The steam engine's chuffing, to play looped; its pitch follows the train's pace.</summary>
    public static AudioClip EngineLoop() => Get(Sound.EngineLoop);

    public static AudioClip Whistle() => Get(Sound.Whistle);

    /// <summary>The cheering voices, lowest to highest: man, woman, boy, girl.</summary>
    public static AudioClip ManVoice() => Get(Sound.Man);
    public static AudioClip WomanVoice() => Get(Sound.Woman);
    public static AudioClip BoyVoice() => Get(Sound.Boy);
    public static AudioClip GirlVoice() => Get(Sound.Girl);

    /// <summary>Luggage landing.</summary>
    public static AudioClip MetalClatter() => Get(Sound.Metal);
    public static AudioClip WoodenClatter() => Get(Sound.Wooden);

    public static AudioClip WindmillCreak() => Get(Sound.WindmillCreak);
    public static AudioClip CarHorn() => Get(Sound.CarHorn);
    public static AudioClip DoorSwish() => Get(Sound.DoorSwish);

    /// <summary>Every sound, in a fixed order.</summary>
    public static IReadOnlyList<AudioClip> All => Clips.Value;

    static AudioClip Get(Sound sound) => Clips.Value[(int)sound];

    static AudioClip[] MakeAll()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = AudioClip.FromSamples(Recipes[i].Name, Recipes[i].Make(), 1, SampleRate));
        return clips;
    }

    /// <summary>Makes a sound afresh (for tests and tools).</summary>
    internal static float[] Synthesize(int index) => Recipes[index].Make();
}
