using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Animation;

/// <summary>An empty running scene at a frame time of 1/8 s, so clip times land on exact frame boundaries.</summary>
internal static class AnimationFixture
{
    public const float Frame = 0.125f;

    public static GameHarness Harness() => new GameHarness(s => s.Register(0, "empty", () => { }), frameTime: Frame).Load(0);

    /// <summary>An object with a recorder and an <see cref="Engine.Animation"/> playing <paramref name="clip"/> from the next frame on.</summary>
    public static (GameObject Go, Engine.Animation Anim, EventRecorder Events) Animated(AnimationClip clip, float speed = 1f, string name = "animated")
    {
        var go = new GameObject(name);
        var events = go.AddComponent<EventRecorder>();
        var anim = go.AddComponent<Engine.Animation>();
        anim.Clip = clip;
        anim[clip.Name].Speed = speed;
        return (go, anim, events);
    }
}

/// <summary>Receives the events the tests place on clips, public and private alike, and notes them with the frame.</summary>
internal sealed class EventRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public readonly List<int> Frames = new();
    public Action<string>? OnCall;

    void Note(string name)
    {
        Calls.Add(name);
        Frames.Add(Time.FrameCount);
        OnCall?.Invoke(name);
    }

    public int CountOf(string name) => Calls.Count(c => c == name);

    public void A() => Note("A");
    public void B() => Note("B");
    public void C() => Note("C");
    void Slow1() => Note("Slow1");
    void passstop1() => Note("passstop1");
    private void Stopanim() => Note("Stopanim");
    public void reverseanimate() => Note("reverseanimate");
}
