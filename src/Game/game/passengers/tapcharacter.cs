using LittleLoco.Engine;
using LittleLoco.Game.Driving;

namespace LittleLoco.Game.Passengers;

/// <summary>
/// A character standing about: tapped, it cheers once with its voice, then stands idle again. Every such
/// component casts its own ray on a tap, and whichever is free makes the tapped character cheer.
/// </summary>
public sealed class tapcharacter : Behaviour
{
    public const string TapTag = "TapCharacters";

    Ray ray;
    public Camera? cam1;
    soundscript? Soundscript;
    GameObject? Sound;

    Animation? clips;
    AudioSource? voiceSource;

    protected override void Start()
    {
        Sound = GameObject.Find(PassengerRoute.SoundName);
        Soundscript = Sound?.GetComponent<soundscript>();
        voiceSource = Sound?.GetComponent<AudioSource>();
        clips = GetComponent<Animation>();
    }

    protected override void Update()
    {
        if (clips is not null && clips.IsPlaying("Cheer")) return;
        if (!PrimaryPointer.Down)
        {
            clips?.Play("Idle");
            return;
        }
        // Only through the camera that shows the point: a hidden station camera's ray would reach people no one sees.
        var pointer = PrimaryPointer.Position;
        if (cam1 is null || !cam1.Shows(pointer)) return;
        ray = cam1.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit)) return;
        var tapped = (hit.RigidbodyGameObject ?? hit.GameObject);
        if (!tapped.CompareTag(TapTag)) return;
        Log.Info(tapped.Name);
        var s = Soundscript;
        var voice = s is null ? null : CharacterKind.VoiceOf(tapped.Name, s.WomanSound, s.ManSound, s.Boysound, s.GirlSound);
        if (voice is not null && voiceSource is not null && !voiceSource.IsPlaying) voiceSource.PlayOneShot(voice);
        var theirs = tapped.GetComponent<Animation>();
        if (theirs is null) return;
        var cheer = theirs["Cheer"];
        cheer.WrapMode = WrapMode.Once;
        theirs.Play("Cheer");
    }
}
