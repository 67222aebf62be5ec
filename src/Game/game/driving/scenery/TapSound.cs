using LittleLoco.Engine;

namespace LittleLoco.Game.Driving.Scenery;

/// <summary>
/// The answer a tapped thing gives in sound: its own audio source (the windmill's creak, the car's horn)
/// plays once. Every component that saw the tap may ask in the same frame; the sound starts only once.
/// </summary>
internal static class TapSound
{
    public static void PlayOn(GameObject tapped)
    {
        var source = tapped.GetComponent<AudioSource>();
        if (source is not null && !source.IsPlaying) source.Play();
    }
}
