using LittleLoco.Engine;
using LittleLoco.Game.Passengers;

namespace LittleLoco.Game.Feedback;

/// <summary>
/// A chime when a passenger sits down in the carriage and again when it steps off at home (it cheers on
/// its own). It watches whether the passenger rides as a child of the carriage.
/// </summary>
public sealed class RiderChime : Behaviour
{
    public AudioClip? Clip;

    AudioSource? sound;
    bool riding;

    protected override void Start()
    {
        sound = GameObject.Find(FeedbackNames.SoundName)?.GetComponent<AudioSource>();
        riding = Riding();
    }

    bool Riding() => Transform.Parent is { } p && p.GameObject.Name == PassengerRoute.CarriageName;

    protected override void Update()
    {
        bool now = Riding();
        if (now == riding) return;
        riding = now;
        sound?.PlayOneShot(Clip);
    }
}
