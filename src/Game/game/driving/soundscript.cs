using LittleLoco.Engine;

namespace LittleLoco.Game.Driving;

/// <summary>The four voice clips, on the object "Sound" whose audio source the characters speak through.
/// A character's voice follows the first word of its name.</summary>
public class soundscript : Behaviour
{
    public AudioClip? Boysound;
    public AudioClip? GirlSound;
    public AudioClip? ManSound;
    public AudioClip? WomanSound;
}
